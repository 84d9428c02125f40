/*
 * Checks how the update manager calls its subscribers: order, duplicates, changes made during a
 * pass, exceptions and early subscription. Each test subscribes recording listeners, runs frames,
 * and compares the names gathered in the shared _calls list. The manager is added and given one
 * frame in the constructor, before any listener exists.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class UpdateManagerTests : EngineFixture
{
    private readonly List<string> _calls = new();
    private readonly UpdateManager _manager;

    public UpdateManagerTests()
    {
        _manager = Add<UpdateManager>("updates");
        Frame();
    }

    [Fact]
    public void Listeners_are_called_once_per_frame_in_order_with_duplicates()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        _manager.Subscribe(a);
        _manager.Subscribe(b);
        _manager.Subscribe(a);

        Frame();
        // Removes one entry, the earliest: a, b, a becomes b, a. Unsubscribing a listener that was
        // not added changes nothing.
        _manager.UnSubscribe(a);
        _manager.UnSubscribe(new Listener("absent", _calls));
        Frame();

        Assert.Equal(new[] { "a", "b", "a", "b", "a" }, _calls);
    }

    [Fact]
    public void Changes_during_a_pass_take_effect_from_the_next_pass()
    {
        var late = new Listener("late", _calls);
        var closing = new Listener("closing", _calls);
        var after = new Listener("after", _calls);
        // Edits the subscriptions from inside the pass: "after" must not be skipped by the
        // removal, and "late" must wait for the next frame.
        closing.OnCall = () =>
        {
            _manager.UnSubscribe(closing);
            _manager.Subscribe(late);
        };
        _manager.Subscribe(closing);
        _manager.Subscribe(after);

        Frame();
        Assert.Equal(new[] { "closing", "after" }, _calls);

        _calls.Clear();
        Frame();
        Assert.Equal(new[] { "after", "late" }, _calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var failing = new Listener("failing", _calls) { OnCall = () => throw new InvalidOperationException("boom") };
        _manager.Subscribe(failing);
        _manager.Subscribe(new Listener("next", _calls));
        using var capture = Log.Capture();

        Frame();

        Assert.Equal(new[] { "failing", "next" }, _calls);
        Assert.True(capture.Contains("boom"));
    }

    [Fact]
    public void Subscriptions_made_before_the_creation_step_stay()
    {
        var scene = new Scene("later");
        var manager = new SceneObject("m", scene).AddBehaviour<UpdateManager>();
        // Subscribes before the scene joins the runtime, so the manager's creation step must not
        // replace or clear its subscriptions.
        manager.Subscribe(new Listener("early", _calls));
        Runtime.SceneManager.AddScene(scene);

        Frame();

        Assert.Contains("early", _calls);
    }

    private sealed class Listener : IUpdateable
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Listener(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public Action? OnCall { get; set; }

        public void UpdateCallback()
        {
            // Recorded before the hook runs, so a listener that throws still appears in the list.
            _calls.Add(_name);
            OnCall?.Invoke();
        }
    }
}
