/*
 * Runs the fixed-step loop and checks how clocks, life times and timers move on with it. Clocks
 * and life times follow the game step, which the time scale changes; fixed-step timers lose the
 * game step and the unscaled fixed step together, 0.04 s per step at normal speed. Timer actions
 * and the finished-timer handler write to one shared list, so their order shows. Probes added to
 * branches of the tree read values in the middle of a step, before the end of the step clears or
 * destroys what they look at.
 */
using System;
using System.Collections.Generic;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Time;

/// <summary>Game time, life times and timers, over steps of 0.02 s of the whole fixed-step tree.</summary>
public sealed class TimeTests : IDisposable
{
    /// <summary>
    /// These pick the branch of the tree to which a probe or handler is added. Both must run after
    /// the time features and before finished timers and flagged entities are cleared, or the probes
    /// would miss the last values.
    /// </summary>
    private const int Ui = 4;
    private const int Combat = 22;

    private readonly List<string> _finished = [];
    private readonly LoopFixture _loop;

    public TimeTests()
    {
        // A finished-timer handler where the knockback stop sits, after the time features.
        _loop = new LoopFixture(prepare: (tree, contexts) => LoopFixture.Child(tree, Combat).Add(new Finished(contexts, _finished)));
        // One step is run up front because the game step does not exist before it; each test then
        // starts with a step of 0.02 s in place.
        _loop.Steps();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    private TimerService Timers => _loop.Container.Resolve<TimerService>();

    [Fact]
    public void There_is_no_game_step_before_the_first_fixed_step()
    {
        // The shared loop has already been stepped by the constructor, so this test needs one of
        // its own.
        using var fresh = new LoopFixture();

        Assert.False(fresh.Game.hasFixedDeltaTime);
        fresh.Steps();
        Assert.Equal(0.02f, fresh.Game.fixedDeltaTime.value);
    }

    [Fact]
    public void A_fixed_step_timer_loses_the_game_step_and_the_fixed_step_each_step_and_is_cleared_by_its_end_type()
    {
        var entity = Game.CreateEntity();
        var seen = new List<float>();
        // NaN stands for a timer already gone; it fails the comparison below, so a timer cleared
        // too early would show.
        _loop.Child(Ui).Add(new StepProbe(() => seen.Add(entity.hasTimer ? entity.timer.value : float.NaN)));
        Timers.ReplaceTimer(entity, 0.1f, TimerUpdateType.Direct, TimerEndType.REMOVE_COMPONENTS, null, TimerType.FixedStep);

        _loop.Steps(3);

        // From 0.1 each step takes 0.02 twice, giving 0.06, 0.02 and -0.02. The timer finishes in
        // the third step, where the value below zero can still be seen; the tolerance covers float
        // rounding.
        Assert.Equal([0.06f, 0.02f, -0.02f], seen, (a, b) => Math.Abs(a - b) < 1e-6f);
        Assert.Equal(["finished 1"], _finished);
        Assert.False(entity.hasTimer || entity.hasTimerType || entity.hasTimerState || entity.hasTimerUpdateType || entity.hasTimerEndType);
    }

    [Fact]
    public void At_time_scale_zero_clocks_and_life_times_stand_still_while_fixed_step_timers_count()
    {
        _loop.Runtime.Time.TimeScale = 0f;
        var clock = Game.CreateEntity();
        clock.AddTime(1f);
        clock.AddLifeTimeLeft(1f);
        var timer = Timers.SetTimer(1f, TimerUpdateType.Direct, TimerEndType.NOTHING, null, TimerType.FixedStep);

        _loop.Steps(5);

        Assert.Equal((1f, 1f), (clock.time.value, clock.lifeTimeLeft.value));
        // With the game step at zero only the fixed step counts: 5 × 0.02 is 0.1, taken from 1.
        Assert.Equal(0.9f, timer.timer.value, 5);
    }

    [Fact]
    public void A_life_time_that_reaches_exactly_zero_flags_its_entity_with_zero_stored()
    {
        var entity = Game.CreateEntity();
        entity.AddLifeTimeLeft(0.02f);
        var seen = (Value: -1f, Flagged: false);
        // The entity is destroyed by the end of the step, so its values are saved from inside it.
        // The starting value of -1 and false makes the test fail if the probe never sees the
        // entity alive.
        _loop.Child(Combat).Add(new StepProbe(() => seen = entity.isEnabled ? (entity.lifeTimeLeft.value, entity.isDestroy) : seen));

        _loop.Steps();

        Assert.Equal((0f, true), seen);
        Assert.False(entity.isEnabled);
    }

    [Fact]
    public void Life_times_raise_their_replaces_and_destroy_flags_in_the_walk_order_and_count_down_unheard_ones_in_place()
    {
        // By entity: the time left, and whether a listener hears it. The walk follows the order of creation.
        (float Left, bool Listened)[] cases = [(0.01f, true), (1f, false), (0.015f, false), (0.5f, true), (0.02f, true), (0.02f, false), (2f, false)];
        var entities = new GameEntity[cases.Length];
        var heard = new List<string>();
        for (var i = 0; i < cases.Length; i++)
        {
            entities[i] = Game.CreateEntity();
            entities[i].AddLifeTimeLeft(cases[i].Left);
            if (cases[i].Listened)
            {
                entities[i].AddLifeTimeLeftListener(new LifeTimeListener(heard));
            }
        }

        // The component object itself is kept: replacing it would raise an update event and put
        // another object on the entity, while counting down in place leaves the same one.
        var unheard = entities[1].lifeTimeLeft;
        var events = new List<string>();
        var name = (GameEntity e) => "e" + Array.IndexOf(entities, e);
        // Subscribed after the life times were added, so only changes made by the step are
        // recorded. The last argument is the new component, which gives the time after the step.
        Game.GetGroup(GameMatcher.LifeTimeLeft).OnEntityUpdated += (_, e, _, _, c) => events.Add("time " + name(e) + " " + ((LifeTimeLeftComponent)c).value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        Game.GetGroup(GameMatcher.Destroy).OnEntityAdded += (_, e, _, _) => events.Add("destroy " + name(e));

        _loop.Steps();

        // Entity 2 falls from 0.015 to below zero with no listener, so it gets a destroy flag but
        // no time event. Entities 4 and 5 both reach exactly 0, and only the one with a listener
        // reports its time. Entities 1 and 6 have time left and no listener, so they raise
        // nothing.
        Assert.Equal(["time e0 -0.01", "destroy e0", "destroy e2", "time e3 0.48", "time e4 0", "destroy e4", "destroy e5"], events);
        Assert.Same(unheard, entities[1].lifeTimeLeft);
        Assert.Equal((0.98f, 1.98f), (entities[1].lifeTimeLeft.value, entities[6].lifeTimeLeft.value));
        Assert.Contains("0.48", heard);
    }

    [Fact]
    public void A_zero_second_timer_set_after_the_time_features_is_cleared_and_never_finishes()
    {
        var entity = Timers.SetTimer(0f, TimerUpdateType.Direct, TimerEndType.NOTHING, () => _finished.Add("action"), TimerType.FixedStep);

        _loop.Steps(3);

        Assert.False(entity.hasTimer);
        // The state component outlives the timer itself and stays at Running, as neither the
        // action nor the handler ran.
        Assert.Equal(TimerState.Running, entity.timerState.value);
        Assert.Empty(_finished);
    }

    [Fact]
    public void Two_timers_finishing_in_one_step_are_both_handled_and_their_actions_called()
    {
        // Both times are below the 0.04 s one step takes, so both timers pass zero together, one
        // for each update type. The handler gets them as one batch after both actions, hence a
        // single "finished 2".
        var a = Timers.SetTimer(0.02f, TimerUpdateType.ReplaceComponent, TimerEndType.REMOVE_ENTITY, () => _finished.Add("action a"), TimerType.FixedStep);
        var b = Timers.SetTimer(0.03f, TimerUpdateType.Direct, TimerEndType.REMOVE_ENTITY, () => _finished.Add("action b"), TimerType.FixedStep);

        _loop.Steps();

        Assert.Equal(["action a", "action b", "finished 2"], _finished);
        Assert.False(a.isEnabled || b.isEnabled);
    }

    [Fact]
    public void Restarting_a_timer_without_a_callback_keeps_its_action()
    {
        var entity = Timers.SetTimer(1f, TimerUpdateType.Direct, TimerEndType.NOTHING, () => _finished.Add("kept"), TimerType.FixedStep);

        // The new time of 0.01 ends within one step while the old 1 s would not, so "kept" proves
        // that the time was replaced and the action was not.
        Timers.ReplaceTimer(entity, 0.01f, TimerUpdateType.Direct, TimerEndType.NOTHING, null, TimerType.FixedStep);
        _loop.Steps();

        Assert.Equal(["kept", "finished 1"], _finished);
        Assert.Equal(TimerState.Finished, entity.timerState.value);
    }

    [Fact]
    public void Game_time_grows_by_the_game_step_set_earlier_in_the_same_step()
    {
        _loop.Runtime.Time.TimeScale = 0.5f;
        var clock = Game.CreateEntity();
        clock.AddTime(0f);

        _loop.Steps();

        // The constructor's step left a game step of 0.02; 0.01 can only come from the value
        // computed anew in this step, 0.02 × 0.5.
        Assert.Equal(0.01f, clock.time.value);
    }

    [Fact]
    public void A_throwing_timer_action_is_reported_and_the_next_timer_still_finishes()
    {
        // The throwing timer is set first, so the second one finishes only if the exception is
        // caught per action. It still counts as finished itself, which makes the batch 2.
        Timers.SetTimer(0.01f, TimerUpdateType.Direct, TimerEndType.NOTHING, () => throw new InvalidOperationException("bad action"), TimerType.FixedStep);
        Timers.SetTimer(0.01f, TimerUpdateType.Direct, TimerEndType.NOTHING, () => _finished.Add("second"), TimerType.FixedStep);
        using var capture = Engine.Logging.Log.Capture();

        _loop.Steps();

        Assert.Equal(["second", "finished 2"], _finished);
        Assert.True(capture.Contains("bad action"));
    }

    private sealed class LifeTimeListener(List<string> heard) : ILifeTimeLeftListener
    {
        public void OnLifeTimeLeft(GameEntity entity, float value) => heard.Add(value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class Finished(global::Contexts contexts, List<string> log) : TimerFinishedSystem(contexts)
    {
        /// <summary>
        /// Accepts whatever finished, so the logged count is the size of the whole batch.
        /// </summary>
        protected override bool FilterEntity(GameEntity entity) => true;

        protected override void FinishedExecute(List<GameEntity> entities) => log.Add("finished " + entities.Count);
    }
}
