/*
 * Checks how the main loop turns frame time into fixed steps, and how it copes with focus loss,
 * zero time scale, failing systems and teardown. Tests advance the fixture's manual clock with
 * Frame, which returns the fixed steps that frame ran, and read phases from a shared log written
 * by PhaseRecorder systems. Time left over stays in the controller's accumulator, so a frame's
 * step count depends on the frames before it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Tests.Core.Loop;

public sealed class GameControllerTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly List<string> _log = [];

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Each row holds a label, the frame lengths, the steps expected per frame and the time left
    /// over. In "0.25 s adds", 0.03125 runs 1 step and leaves 0.01125; adding 0.25 gives 0.26125,
    /// which is 13 steps with 0.00125 left.
    /// </summary>
    public static TheoryData<string, double[], long[], double> FrameSequences() => new()
    {
        // The first frame counts from time 0: everything since start-up, clamped to 0.25 s, 12 steps of 0.02 s.
        { "first frame clamped", [1.0], [12], 0.25 - (12 * (double)0.02f) },
        // Exactly 0.25 s is added to the remainder; anything longer replaces it.
        { "0.25 s adds", [0.03125, 0.25], [1, 13], 0.28125 - (14 * (double)0.02f) },
        { "0.2501 s replaces", [0.03125, 0.2501], [1, 12], 0.25 - (12 * (double)0.02f) },
        { "short frame", [0.01, 0.005], [0, 0], 0.015 },
    };

    [Theory]
    [MemberData(nameof(FrameSequences))]
    public void Frames_run_the_fixed_steps_their_time_allows(string name, double[] frames, long[] steps, double remainder)
    {
        var variable = new PhaseRecorder("variable", _log);
        _loop.Variable.Add(variable);

        var ran = frames.Select(_loop.Frame).ToArray();

        Assert.Equal(steps, ran);
        Assert.Equal(remainder, _loop.Controller.Accumulator, 9);
        // The per-frame tree runs once per frame whatever the number of fixed steps, even when
        // that is 0.
        Assert.True(_log.Count(l => l == "exec variable") == frames.Length, name);
    }

    [Fact]
    public void A_focus_loss_skips_the_next_frame_and_its_time_then_the_loop_goes_on()
    {
        _loop.Frame(0.04);
        _loop.Variable.Add(new PhaseRecorder("variable", _log));
        _loop.Game.isIgnoreFixedStepSystemsInNextUpdate = true;

        var skipped = _loop.Frame(0.1);
        var next = _loop.Frame(0.04);

        // The skipped 0.1 s is dropped; had it been kept, the next frame would owe five more
        // steps. The log has one pair for two frames, so the per-frame tree was skipped too.
        Assert.Equal((0, 2), (skipped, next));
        Assert.Equal(["exec variable", "clean variable"], _log);
        Assert.False(_loop.Game.isIgnoreFixedStepSystemsInNextUpdate);
    }

    [Fact]
    public void At_time_scale_zero_the_steps_still_run_in_real_time_with_a_game_step_of_zero()
    {
        _loop.Runtime.Time.TimeScale = 0f;

        // Scaling reaches systems through the fixedDeltaTime component and not through the number
        // of steps: 0.1 s still gives five.
        Assert.Equal(5, _loop.Frame(0.1));
        Assert.Equal(0f, _loop.Game.fixedDeltaTime.value);
    }

    [Fact]
    public void Three_days_into_a_run_a_second_still_has_fifty_steps()
    {
        // This long frame is clamped to 0.25 s and leaves 0.01 s after 12 steps. The following
        // second makes 1.01 s, which is 50 steps. At such a time single precision can only count
        // in 1/64 s, almost a whole frame.
        _loop.Frame(259_200);

        var steps = 0L;
        for (var i = 0; i < 60; i++)
        {
            steps += _loop.Frame(1.0 / 60);
        }

        Assert.Equal(50, steps);
    }

    [Fact]
    public void A_failing_system_is_reported_the_rest_of_its_step_runs_and_the_next_frame_runs_only_its_own_steps()
    {
        var thrower = new PhaseRecorder("thrower", _log) { Throws = true };
        // Position 2 is TimeSystem, near the start of the tree, while "last" goes to its end, so
        // the log shows whether the systems between still get their turn.
        _loop.Child(2).Add(thrower);
        _loop.Fixed.Add(new PhaseRecorder("last", _log));
        var dealt = _loop.Game.CreateEntity();
        dealt.isDamageDealt = true;
        using var capture = Log.Capture();

        var first = _loop.Frame(0.04);
        var second = _loop.Frame(0.02);
        for (var i = 0; i < 20; i++)
        {
            _loop.Frame(0.02);
        }

        Assert.Equal((2, 1), (first, second));
        Assert.Equal(["exec thrower", "exec last", "clean thrower", "clean last", "exec thrower"], _log.Take(5));
        Assert.False(dealt.isEnabled);
        // The system throws in each step of 22 frames, yet only one exception entry names it,
        // while the failed-step counter keeps counting.
        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Exception && e.Message.Contains("PhaseRecorder in TimeSystem, Execute", StringComparison.Ordinal)));
        Assert.Equal(_loop.Controller.FixedStepCount, _loop.Controller.FailedStepCount);
    }

    [Fact]
    public void The_step_timer_hears_every_fixed_step_failed_ones_too_and_nothing_once_unset()
    {
        _loop.Child(2).Add(new PhaseRecorder("thrower", _log) { Throws = true });
        var times = new List<long>();
        _loop.Controller.FixedStepTimed = times.Add;
        using var capture = Log.Capture();

        var timed = _loop.Frame(0.04) + _loop.Frame(0.06);
        _loop.Controller.FixedStepTimed = null;
        _loop.Frame(0.04);

        // The two timed frames run 2 and 3 steps. The third would add 2 more if the callback were
        // still heard.
        Assert.Equal(5, timed);
        Assert.Equal(5, times.Count);
        Assert.All(times, t => Assert.True(t >= 0));
    }

    [Fact]
    public void The_fixed_tree_is_torn_down_before_the_per_frame_tree_and_the_loop_logs_its_counts()
    {
        _loop.Fixed.Add(new PhaseRecorder("fixed", _log));
        _loop.Variable.Add(new PhaseRecorder("variable", _log));
        _loop.Frame(0.1);
        _log.Clear();
        using var capture = Log.Capture();

        SceneObject.Destroy(_loop.Controller.SceneObject);
        _loop.Frame(0.01);

        Assert.Equal(["down fixed", "down variable"], _log.Where(l => l.StartsWith("down", StringComparison.Ordinal)));
        // The five steps come from the 0.1 s frame; the text is matched only up to "in " because
        // the duration after it varies.
        Assert.True(capture.Contains("Main loop: 5 fixed steps (0 failed) in "));
    }

    /// <summary>
    /// Other tests address children by these positions, counted from 1, so inserting a child here
    /// also shifts their numbers.
    /// </summary>
    [Fact]
    public void The_fixed_tree_has_its_twenty_nine_children_in_order()
    {
        Assert.Equal(
            [
                "SetFixedDeltaTimeSystem", "TimeSystem", "TimerFixedStepSystem", "UiSystem", "UpdateLifeTimeLeftSystem",
                "AppAnalyticsSystem", "AmplitudeSystem", "PrewarmComponentsSystem", "SlowmotionSystem", "QualitySystem",
                "GameStateSystem", "AISystem", "CameraSystem", "PlayerSystem", "ExperienceSystem", "StagesSystem",
                "PickupsSystem", "MapSystem", "WeaponsSystem", "MovementSystem", "CollisionsSystem", "CombatSystem",
                "CoinsSystem", "SaveSystem", "UiEventSystems", "GameEventSystems", "MetaEventSystems", "DestroySystems",
                "GameCleanupSystems",
            ],
            _loop.Fixed.systems.Select(s => s.GetType().Name));
        // The positions are read as 26, 25, 27, so the counts belong to the game, UI and meta
        // event systems in that order.
        Assert.Equal([54, 12, 3], new[] { 26, 25, 27 }.Select(i => _loop.Child(i).systems.Count));
        Assert.Equal(6, _loop.Child(29).systems.Count);
    }
}
