/*
 * Checks how SlowmotionSystem fades the engine's time scale while the player is idle in play. Most
 * tests build the system with System, set its inputs with Play and drive it with Frame, which
 * renders one frame and then executes the fixed steps by hand. TimeScaleNormalized is the fade
 * position, 1 for normal and 0 for fully slowed, and a curve turns it into a scale between the
 * config's minimum and maximum. The last test runs the system inside a UiFixture instead, where
 * frames drive it together with windows and pausing.
 */
using System;
using Engine.Injection;
using Engine.Mathematics;
using Korvane.Common;
using Korvane.Tests.View;
using Tests.Support;

namespace Korvane.Tests.Core.Slowmotion;

/// <summary>
/// Slow motion over frames of 1/60 s on a manual clock: the system alone, stepped by hand after each frame, for its
/// target and fade; and inside the whole fixed-step tree for its meeting with a pausing window and the end of play.
/// </summary>
public sealed class SlowmotionTests : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const float CloseTo = 1e-4f;

    private readonly EngineFixture _engine = new();
    private readonly global::Contexts _contexts = new();
    /// <summary>
    /// The frame clamp before any system has touched it; scaled and restored clamps are compared
    /// with this value.
    /// </summary>
    private readonly float _initialMaximumDeltaTime;

    public SlowmotionTests()
    {
        _initialMaximumDeltaTime = _engine.Time.MaximumDeltaTime;
        // The pause flag is static and outlives a test, so a paused state left by another one
        // would stop the system from writing here.
        PauseManager.SetPause(false);
    }

    public void Dispose() => _engine.Dispose();

    public enum Joystick { Held, Released, NoComponent }

    public enum Attack { Absent, True, False }

    /// <summary>
    /// The straight curves make the scale easy to work out: min + (max - min) × position. With the
    /// defaults a full fall takes 0.4 s, or 24 frames, and a full rise 0.2 s, or 12 frames.
    /// </summary>
    private static SlowmotionConfig Linear(float down = 0.4f, float up = 0.2f, float min = 0.25f, bool inversed = false) => new()
    {
        minTimeScale = min,
        maxTimeScale = 1f,
        isInversed = inversed,
        timeScaleFadeDownTime = down,
        timeScaleFadeDownCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        timeScaleFadeUpTime = up,
        timeScaleFadeUpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
    };

    // The shipped data: the same curves, eased at both ends.
    private static SlowmotionConfig Shipped() => new()
    {
        timeScaleFadeDownCurve = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f)),
        timeScaleFadeUpCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f)),
    };

    /// <summary>
    /// The config arrives by injection, so Inject must run before the first Execute. Systems made
    /// by one test share the same contexts and therefore see the same Play state.
    /// </summary>
    private SlowmotionSystem System(SlowmotionConfig config)
    {
        var container = new InjectionContainer();
        container.BindInstance(config);
        var system = new SlowmotionSystem(_contexts);
        container.Inject(system);
        return system;
    }

    /// <summary>
    /// Can be called again in mid-test to change the inputs. Attack.Absent leaves the attack
    /// component as it is, so it does not undo an earlier True or False, whereas NoComponent does
    /// remove the joystick component.
    /// </summary>
    private void Play(GameState state = GameState.Gameplay, Joystick joystick = Joystick.Released, Attack attack = Attack.Absent)
    {
        _contexts.meta.ReplaceGameState(GameState.None, state);
        if (joystick != Joystick.NoComponent)
        {
            _contexts.game.ReplaceIsGameplayInputActive(joystick == Joystick.Held);
        }
        else if (_contexts.game.hasIsGameplayInputActive)
        {
            _contexts.game.RemoveIsGameplayInputActive();
        }

        if (attack != Attack.Absent)
        {
            _contexts.input.ReplaceAttackInput(attack == Attack.True);
        }
    }

    // One rendered frame of 1/60 s, then the given number of fixed steps.
    private void Frame(SlowmotionSystem system, int steps = 1)
    {
        // The frame comes first because Execute advances the fade by the length of the last frame.
        _engine.Frame(FrameSeconds);
        for (var i = 0; i < steps; i++)
        {
            system.Execute();
        }
    }

    /// <summary>
    /// The target is the fade position the system should head for. A missing joystick component
    /// counts as not steering, and an attack input of false counts the same as none. Inversion
    /// flips the whole condition, so the game then slows outside play as well.
    /// </summary>
    [Theory]
    [InlineData(GameState.PreGameplay, Joystick.Released, Attack.Absent, false, 1f)]
    [InlineData(GameState.None, Joystick.Released, Attack.Absent, false, 1f)]
    [InlineData(GameState.Gameplay, Joystick.Held, Attack.Absent, false, 1f)]
    [InlineData(GameState.Gameplay, Joystick.Released, Attack.Absent, false, 0f)]
    [InlineData(GameState.Gameplay, Joystick.Released, Attack.True, false, 1f)]
    [InlineData(GameState.Gameplay, Joystick.Released, Attack.False, false, 0f)]
    [InlineData(GameState.Gameplay, Joystick.Released, Attack.Absent, true, 1f)]
    [InlineData(GameState.Gameplay, Joystick.Held, Attack.Absent, true, 0f)]
    [InlineData(GameState.PreGameplay, Joystick.Released, Attack.Absent, true, 0f)]
    [InlineData(GameState.Gameplay, Joystick.NoComponent, Attack.Absent, false, 0f)]
    public void The_game_slows_only_in_play_while_nobody_steers_or_attacks_and_the_inversion_swaps_it(
        GameState state, Joystick joystick, Attack attack, bool inversed, float target)
    {
        // Someone else's scale marks "not written": the fade starts at normal, so a target of 1 writes nothing.
        var system = System(Linear(inversed: inversed));
        _engine.Time.TimeScale = 0.7f;
        Play(state, joystick, attack);

        Frame(system);

        if (target == 1f)
        {
            Assert.Equal((1f, 0.7f), (system.TimeScaleNormalized, _engine.Time.TimeScale));
        }
        else
        {
            // One step down is 1/60 / 0.4 = 0.04167, which leaves the position at 0.95833.
            Assert.Equal(1f - (1f / 60f / 0.4f), system.TimeScaleNormalized, CloseTo);
            Assert.True(_engine.Time.TimeScale < 1f);
        }
    }

    [Fact]
    public void An_idle_step_falls_by_one_frame_over_the_fade_time_and_an_idle_fade_ends_at_the_minimum_with_the_frame_clamp_scaled()
    {
        var system = System(Linear());
        Play();

        Frame(system);
        Assert.Equal(0.95833f, system.TimeScaleNormalized, CloseTo);
        // The position 0.95833 gives 0.25 + 0.75 × 0.95833 = 0.96875, and the frame clamp is
        // multiplied by that same scale.
        Assert.Equal(0.96875f, _engine.Time.TimeScale, CloseTo);
        Assert.Equal(0.96875f * _initialMaximumDeltaTime, _engine.Time.MaximumDeltaTime, CloseTo);

        // The fall needs 24 steps and 31 are run in total, so the position must stop at 0 instead
        // of going below it; the check that follows is exact.
        for (var i = 0; i < 30; i++)
        {
            Frame(system);
        }

        Assert.Equal((0f, 0.25f), (system.TimeScaleNormalized, _engine.Time.TimeScale));
        Assert.Equal(0.25f * _initialMaximumDeltaTime, _engine.Time.MaximumDeltaTime, CloseTo);
    }

    /// <summary>
    /// Each step moves by the whole frame's 1/24, so two steps in one frame give 1 - 2/24 =
    /// 0.91667, and a frame without a step leaves the position at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.95833f)]
    [InlineData(2, 0.91667f)]
    [InlineData(0, 1f)]
    public void The_fade_advances_once_per_fixed_step_by_the_last_frame(int steps, float position)
    {
        var system = System(Linear());
        Play();

        Frame(system, steps);

        Assert.Equal(position, system.TimeScaleNormalized, CloseTo);
    }

    [Fact]
    public void With_fade_times_of_zero_the_target_is_reached_at_once_both_ways()
    {
        // The expected values are exact, so an infinity or NaN from dividing the frame by a zero
        // fade time would fail the test.
        var system = System(Linear(down: 0f, up: 0f));
        Play();
        Frame(system);
        Assert.Equal((0f, 0.25f), (system.TimeScaleNormalized, _engine.Time.TimeScale));

        Play(joystick: Joystick.Held);
        Frame(system);
        Assert.Equal((1f, 1f), (system.TimeScaleNormalized, _engine.Time.TimeScale));
        Assert.Equal(_initialMaximumDeltaTime, _engine.Time.MaximumDeltaTime, CloseTo);
    }

    [Fact]
    public void Paused_or_disabled_it_writes_nothing_and_a_pause_keeps_its_zero_scale()
    {
        var disabled = Linear();
        disabled.isEnabled = false;
        var off = System(disabled);
        var on = System(Linear());
        // These inputs would slow the game, so a system that writes nothing is held back by the
        // pause or by being disabled, not by its target.
        Play();
        PauseManager.SetPause(true);
        // The flag is static, so it is cleared even when an assertion throws; otherwise later
        // tests would start paused.
        try
        {
            for (var i = 0; i < 10; i++)
            {
                Frame(on);
            }

            Assert.Equal((1f, 0f, _initialMaximumDeltaTime), (on.TimeScaleNormalized, _engine.Time.TimeScale, _engine.Time.MaximumDeltaTime));
        }
        finally
        {
            PauseManager.SetPause(false);
        }

        // With the pause lifted, 0.7 shows whether the disabled system writes: an active one would
        // have replaced it in this frame.
        _engine.Time.TimeScale = 0.7f;
        Frame(off);
        Assert.Equal((1f, 0.7f), (off.TimeScaleNormalized, _engine.Time.TimeScale));
    }

    [Fact]
    public void At_a_minimum_of_zero_the_scale_reaches_zero_without_an_exception_and_the_frame_clamp_stays_positive()
    {
        var system = System(Linear(min: 0f));
        Play();

        for (var i = 0; i < 30; i++)
        {
            Frame(system);
        }

        Assert.Equal(0f, _engine.Time.TimeScale);
        Assert.True(_engine.Time.MaximumDeltaTime > 0f);
        // A scale of 0 must not bring the clamp to 0 too. The expected clamp is the one for the
        // last scale above zero, 1/24 of the initial value.
        Assert.Equal(_initialMaximumDeltaTime / 60f / 0.4f, _engine.Time.MaximumDeltaTime, CloseTo);
    }

    [Fact]
    public void A_fade_that_turns_round_midway_on_the_shipped_curves_moves_the_scale_by_at_most_one_step()
    {
        var config = Shipped();
        var system = System(config);
        Play();
        // Stops part of the way down, where a rise that began afresh from either end of its curve
        // would make the scale jump.
        for (var i = 0; i < 12; i++)
        {
            Frame(system);
        }

        var before = _engine.Time.TimeScale;
        Play(joystick: Joystick.Held);
        Frame(system);

        // One up step moves the position by 1/60 / 0.15; the eased curve's slope is at most 1.5 per unit.
        var bound = 1.5f * (1f / 60f / config.timeScaleFadeUpTime) * (config.maxTimeScale - config.minTimeScale);
        // The lower limit of 0 rules out a further drop on turning round. For the upper one, a
        // step of 1/60 / 0.15 = 0.111 at a slope of 1.5 moves the curve by at most 0.167, which is
        // then multiplied by the width of the scale range.
        Assert.InRange(_engine.Time.TimeScale - before, 0f, bound + CloseTo);
    }

    [Fact]
    public void A_pausing_window_opened_while_slowed_stays_paused_and_gives_back_the_slowed_scale_and_leaving_play_restores_one()
    {
        using var ui = new UiFixture(c => c.BindInstance(Linear()));
        var time = ui.Loop.Runtime.Time;
        var initial = time.MaximumDeltaTime;
        var window = ui.Window("LevelUp", o => o.GetBehaviour<Window>()!.pauseOnOpen = true);
        ui.Settle();
        ui.Contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        ui.Contexts.game.ReplaceIsGameplayInputActive(false);
        for (var i = 0; i < 10; i++)
        {
            ui.Loop.Frame(FrameSeconds);
        }

        var slowed = time.TimeScale;
        // The scale must lie strictly between the minimum 0.25 and normal, or the later checks
        // could not tell a restored scale from either end. Ten steps of 1/24 would give about
        // 0.69.
        Assert.InRange(slowed, 0.26f, 0.99f);

        window.Open();
        ui.Step();
        // A second of frames is longer than the 0.4 s fade, so a system that kept running under
        // the pause would have overwritten the zero scale by now.
        for (var i = 0; i < 60; i++)
        {
            ui.Loop.Frame(FrameSeconds);
            ui.Step();
        }

        Assert.Equal((true, 0f), (PauseManager.IsPaused, time.TimeScale));

        window.Close();
        ui.Step();
        Assert.False(PauseManager.IsPaused);
        // The upper limit shows that closing did not jump back to 1; the lower one leaves room for
        // the fade to go on falling, since play is still idle.
        Assert.InRange(time.TimeScale, 0.25f, slowed);

        // Leaving play turns the target to normal, and 60 frames are well over the 0.2 s the rise
        // can take, so scale and clamp must be back exactly.
        ui.Contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.PreGameplay);
        for (var i = 0; i < 60; i++)
        {
            ui.Loop.Frame(FrameSeconds);
        }

        Assert.Equal((1f, initial), (time.TimeScale, time.MaximumDeltaTime));
    }
}
