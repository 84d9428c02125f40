/*
 * Checks when and in what order component changes reach listeners. A test changes entities, then
 * Run executes the event feature once, and Recorder objects append what they hear to the shared
 * log, which is compared with the expected lines. Changes are collected until a run, so what
 * counts is the state at the run and not each step before it. Dispatch picks its steps by scenario
 * name, and the names in the data must match the case labels exactly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Korvane.Tests.Ecs.Contexts;

/// <summary>The generated event systems of the game context, run as their feature runs them, over a recording listener.</summary>
public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the runtime exists before the contexts are
    /// made.
    /// </summary>
    private readonly EngineRuntime _runtime = new(new ManualClock());
    private readonly global::Contexts _contexts = new();
    private readonly GameEventSystems _events;
    private readonly List<string> _log = [];

    /// <summary>
    /// The event systems need the contexts, and a field initializer cannot read another instance
    /// field, so they are made in the constructor.
    /// </summary>
    public EventSystemTests() => _events = new GameEventSystems(_contexts);

    public void Dispose() => _runtime.Dispose();

    private GameContext Game => _contexts.game;

    /// <summary>
    /// Expected lines have the form listener, event, value. They cover the whole log since the
    /// start or since the last Clear inside the scenario.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios() => new()
    {
        { "replace with an equal value", ["A Health 5", "A Health 5"] },
        { "add, then two replaces before the run", ["A Health 3"] },
        { "flag cleared then set", ["A Killed"] },
        { "flag set then cleared", ["A KilledRemoved"] },
        { "entity with self listeners destroyed", ["B AnyEnemyRemoved"] },
        { "listener unregisters itself", ["A Health 1", "B Health 1", "B Health 2"] },
        { "registered twice", ["A Health 1", "A Health 1"] },
        { "two entities changed", ["B Health 2", "A Health 1"] },
        { "last listener removed, list kept", [] },
        { "listener throws", ["A Health 1", "B Health 1", "C Health 1"] },
        { "listener removes a later entity's list", ["A Health 1"] },
        { "any before self for one kill", ["B AnyKilled", "A Killed"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Dispatch(string scenario, string[] expected)
    {
        // Captures log entries, because a failing listener shows up as an error entry and not as
        // an exception from Run.
        using var capture = Log.Capture();
        var e = Game.CreateEntity();
        var a = new Recorder("A", _log);
        var b = new Recorder("B", _log);
        switch (scenario)
        {
            // Both runs must notify: replacing 5 with 5 still counts as a change.
            case "replace with an equal value":
                e.AddHealthListener(a);
                e.AddHealth(5);
                Run();
                e.ReplaceHealth(5);
                break;
            // Three changes before one run give one call, with the last value, 3.
            case "add, then two replaces before the run":
                e.AddHealthListener(a);
                e.AddHealth(1);
                e.ReplaceHealth(2);
                e.ReplaceHealth(3);
                break;
            // The flag ends up set, so Killed is reported and KilledRemoved is not, although the
            // flag was cleared in between. The Clear drops the line from the first run.
            case "flag cleared then set":
                e.AddKilledListener(a);
                e.AddKilledRemovedListener(a);
                e.isKilled = true;
                Run();
                _log.Clear();
                e.isKilled = false;
                e.isKilled = true;
                break;
            case "flag set then cleared":
                e.AddKilledListener(a);
                e.AddKilledRemovedListener(a);
                e.isKilled = true;
                e.isKilled = false;
                break;
            // The listener for the removal sits on another entity and survives the destroy. The
            // pending change to health 2 is lost with the entity, so A hears nothing.
            case "entity with self listeners destroyed":
                Game.CreateEntity().AddAnyEnemyRemovedListener(b);
                e.AddHealthListener(a);
                e.isEnemy = true;
                e.AddHealth(1);
                Run();
                _log.Clear();
                e.ReplaceHealth(2);
                e.Destroy();
                break;
            // A removes itself while health 1 is being dispatched. B must still be called in that
            // round, and health 2 then reaches B alone.
            case "listener unregisters itself":
                a.OnCall = () => e.RemoveHealthListener(a);
                e.AddHealthListener(a);
                e.AddHealthListener(b);
                e.AddHealth(1);
                Run();
                e.ReplaceHealth(2);
                break;
            case "registered twice":
                e.AddHealthListener(a);
                e.AddHealthListener(a);
                e.AddHealth(1);
                break;
            // The second entity is created later but changed first, and its line comes first, so
            // the order does not follow creation.
            case "two entities changed":
                var first = Game.CreateEntity();
                first.AddHealthListener(b);
                e.AddHealthListener(a);
                first.AddHealth(2);
                e.AddHealth(1);
                break;
            // The listener component stays on the entity with an empty list, so the system must
            // cope with having nobody to call.
            case "last listener removed, list kept":
                e.AddHealthListener(a);
                e.RemoveHealthListener(a, removeComponentWhenEmpty: false);
                e.AddHealth(1);
                Assert.True(e.hasHealthListener);
                break;
            // A is recorded before it throws. B on the same entity and C on another must still be
            // called, so one failure stops neither the list nor the run.
            case "listener throws":
                var c = new Recorder("C", _log);
                a.OnCall = () => throw new InvalidOperationException("listener A failed");
                e.AddHealthListener(a);
                e.AddHealthListener(b);
                e.AddHealth(1);
                var other = Game.CreateEntity();
                other.AddHealthListener(c);
                other.AddHealth(1);
                break;
            // Both entities changed, but A's call removes the only listener of the second one
            // before its turn, so B is not called.
            case "listener removes a later entity's list":
                var later = Game.CreateEntity();
                later.AddHealthListener(b);
                a.OnCall = () => later.RemoveHealthListener(b);
                e.AddHealthListener(a);
                e.AddHealth(1);
                later.AddHealth(1);
                break;
            // One kill raises both kinds of event, and the listener for any entity must hear it
            // before the entity's own.
            case "any before self for one kill":
                Game.CreateEntity().AddAnyKilledListener(b);
                e.AddKilledListener(a);
                e.isKilled = true;
                break;
        }

        // The final run for all scenarios; those that called Run above need it for the change they
        // made afterwards.
        Run();

        Assert.Equal(expected, _log);
        var failures = capture.Entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message).ToList();
        // Scenarios without a throwing listener must log no error at all, otherwise a swallowed
        // exception could pass unnoticed. The expected message names the system, the listener's
        // class, the exception type and its text.
        Assert.Equal(scenario == "listener throws" ? ["HealthEventSystem listener Recorder failed: InvalidOperationException: listener A failed"] : [], failures);
    }

    [Fact]
    public void Listeners_get_the_fields_in_declaration_order_and_the_values_read_before_the_first_call()
    {
        var owner = Game.CreateEntity();
        var changed = Game.CreateEntity();
        var a = new Recorder("A", _log);
        var b = new Recorder("B", _log);
        var listeners = Game.CreateEntity();
        listeners.AddAnyCoinsChangedListener(a);
        listeners.AddAnyCoinsChangedListener(b);
        // A's call changes the component to 7 and 9 before B is called. B must still receive 1 and
        // 2, so the values have to be read once, ahead of the calls.
        a.OnCall = () => changed.ReplaceCoinsChanged(owner, 7, 9);
        changed.AddCoinsChanged(owner, 1, 2);

        Run();

        Assert.Equal(["A AnyCoinsChanged 1 2", "B AnyCoinsChanged 1 2"], _log);
    }

    private void Run() => _events.Execute();

    private sealed class Recorder(string name, List<string> log)
        : IHealthListener, IKilledListener, IKilledRemovedListener, IAnyKilledListener, IAnyEnemyRemovedListener, IAnyCoinsChangedListener
    {
        public Action? OnCall { get; set; }

        /// <summary>
        /// The value is a float; whole numbers print without decimals, so 5 is logged as "Health
        /// 5".
        /// </summary>
        public void OnHealth(GameEntity entity, float value) => Record("Health " + value);

        public void OnKilled(GameEntity entity) => Record("Killed");

        public void OnKilledRemoved(GameEntity entity) => Record("KilledRemoved");

        public void OnAnyKilled(GameEntity entity) => Record("AnyKilled");

        public void OnAnyEnemyRemoved(GameEntity entity) => Record("AnyEnemyRemoved");

        public void OnAnyCoinsChanged(GameEntity entity, GameEntity owner, int oldValue, int newValue) => Record("AnyCoinsChanged " + oldValue + " " + newValue);

        private void Record(string what)
        {
            // The line is logged before the callback runs, so a callback that throws or removes
            // listeners still leaves proof that the call arrived.
            var call = OnCall;
            log.Add(name + " " + what);
            call?.Invoke();
        }
    }
}
