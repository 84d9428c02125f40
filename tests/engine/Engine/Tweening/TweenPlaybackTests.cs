/*
 * Checks the clock of a single tween: delay, loops, direction, speed, time scale and the calls
 * that start, stop or finish it. Most tests animate _value through the Linear helper, whose
 * straight ease makes the expected value plain arithmetic on the number of frames run. A test sets
 * up a tween, steps the fixture's engine and compares value, counters and state flags at that
 * moment. Control calls such as Complete, Restart and Rewind act at once, so their results are
 * checked without a frame in between.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Timing and control of single tweens, on frames of a quarter second (below the clamp of a frame's game time) so that sums are exact.</summary>
public sealed class TweenPlaybackTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private float _value;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The tween reads and writes _value through the two lambdas, so a test can set the field
    /// before the start to choose where the tween begins. With a length of 1 s, a quarter-second
    /// frame covers a quarter of the way.
    /// </summary>
    private ValueTween<float> Linear(float end, float duration) =>
        Tweens.Value(() => _value, v => _value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void At_time_scale_0_a_scaled_tween_stands_still_while_an_unscaled_one_plays()
    {
        float unscaled = 0f;
        Linear(1f, 1f);
        Tweens.Value(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).Unscaled();
        // The scale is set after both tweens are made, so it must be looked up while they play and
        // not when they are created.
        _engine.Time.TimeScale = 0f;

        _engine.Frames(2, 0.25);
        Assert.Equal((0f, 0.5f), (_value, unscaled));

        _engine.Time.TimeScale = 1f;
        _engine.Frame(0.25);
        Assert.Equal((0.25f, 0.75f), (_value, unscaled));
    }

    [Fact]
    public void A_delay_is_waited_before_the_start_and_again_after_a_restart()
    {
        int starts = 0;
        var tween = Linear(1f, 1f).WithDelay(0.5f).Kept().OnStart(() => starts++);

        _engine.Frame(0.25);
        Assert.Equal((0f, 0), (_value, starts));
        // Three frames make 0.75 s; less the 0.5 s delay, the tween has played 0.25 s. OnStart
        // belongs to the end of the delay, not to the creation.
        _engine.Frames(2, 0.25);
        Assert.Equal((0.25f, 1), (_value, starts));
        _engine.Frames(4, 0.25);
        Assert.True(tween.IsComplete);

        tween.Restart();
        // Restart puts the start value back at once, but the delay runs again: the second OnStart
        // comes only after another 0.5 s.
        Assert.Equal(0f, _value);
        _engine.Frame(0.25);
        Assert.Equal((0f, 1), (_value, starts));
        _engine.Frames(2, 0.25);
        Assert.Equal((0.25f, 2), (_value, starts));
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_count_what_is_done()
    {
        var seen = new List<int>();
        var tween = Linear(1f, 1f).WithLoops(3, LoopType.Yoyo).Kept();
        // The callback is added in its own statement because it reads tween, which cannot be used
        // inside its own initialiser.
        tween.OnLoop(() => seen.Add(tween.LoopsDone));

        _engine.Frames(2, 0.25);
        Assert.Equal((0.5f, 0), (_value, tween.LoopsDone));
        // Five frames make 1.25 s: one loop done and a quarter of the way back, so 1 - 0.25 =
        // 0.75.
        _engine.Frames(3, 0.25);
        Assert.Equal((0.75f, 1), (_value, tween.LoopsDone));
        _engine.Frames(4, 0.25);
        Assert.Equal((0.25f, 2), (_value, tween.LoopsDone));
        // Thirteen frames make 3.25 s, past the end of the third loop. An odd number of yoyo loops
        // rests at the end value, and the surplus time is dropped.
        _engine.Frames(4, 0.25);
        Assert.Equal((1f, 3), (_value, tween.LoopsDone));
        Assert.True(tween.IsComplete);
        // LoopsDone is already raised when OnLoop runs, and the last loop reports too.
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }

    [Fact]
    public void Restart_loops_run_from_the_start_each_time()
    {
        var tween = Linear(1f, 1f).WithLoops(2);
        _engine.Frames(3, 0.25);
        Assert.Equal(0.75f, _value);
        // At 1.25 s the second loop has run 0.25 s from the start value again; a yoyo would stand
        // at 0.75 here.
        _engine.Frames(2, 0.25);
        Assert.Equal((0.25f, 1), (_value, tween.LoopsDone));
    }

    [Fact]
    public void An_endless_pulse_stopped_by_its_loop_callback_ends_back_at_its_start()
    {
        // The low-health pulse: once asked to stop, it rewinds at the first even loop count, so it rests at full value.
        bool stopping = false;
        _value = 1f;
        var pulse = Linear(0f, 0.5f).WithLoops(-1, LoopType.Yoyo).Kept();
        pulse.OnLoop(() =>
        {
            if (stopping && pulse.LoopsDone % 2 == 0)
            {
                pulse.Rewind();
            }
        });

        // 1.25 s is two and a half loops of 0.5 s: the third loop is halfway down from 1 to 0.
        _engine.Frames(5, 0.25);
        Assert.Equal((0.5f, 2), (_value, pulse.LoopsDone));
        stopping = true;
        // Loop 3 ends within these frames at value 0. Its count is odd, so the callback lets the
        // pulse go on, and it is now halfway up.
        _engine.Frames(2, 0.25);
        Assert.True(pulse.IsPlaying);
        Assert.Equal(0.5f, _value);
        // Loop 4 ends here. The count is even, so Rewind runs inside the callback, and the update
        // in progress must not write over it or go on playing.
        _engine.Frame(0.25);
        Assert.False(pulse.IsPlaying);
        Assert.Equal(1f, _value);
        _engine.Frames(4, 0.25);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void PlayBackward_goes_back_to_the_start_and_stops_there()
    {
        int completions = 0;
        var press = Linear(1f, 1f).Kept().OnComplete(() => completions++);
        _engine.Frames(2, 0.25);

        press.PlayBackward();
        _engine.Frame(0.25);
        Assert.Equal(0.25f, _value);
        // Half a second is more than the 0.25 s left to the start, so the value stops at 0 instead
        // of running below it.
        _engine.Frames(2, 0.25);
        Assert.Equal(0f, _value);
        Assert.False(press.IsPlaying);

        press.Restart();
        _engine.Frames(5, 0.25);
        Assert.Equal((1f, 1), (_value, completions));
        // Playing backward from a finished state clears IsComplete. Arriving at the start is not a
        // completion, so the count stays at 1.
        press.PlayBackward();
        Assert.False(press.IsComplete);
        _engine.Frames(5, 0.25);
        Assert.Equal((0f, 1), (_value, completions));
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_reports_once_while_kill_reports_nothing()
    {
        int updates = 0;
        int completions = 0;
        var completed = Linear(1f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        // No frame has run yet: Complete itself writes the end value and raises one update and one
        // completion, then kills the one-off tween.
        completed.Complete();
        Assert.Equal((1f, 1, 1), (_value, updates, completions));
        Assert.True(completed.IsKilled);
        completed.Complete();
        _engine.Frame(0.25);
        Assert.Equal((1, 1), (updates, completions));

        var kept = Linear(2f, 1f).Kept().OnComplete(() => completions++);
        kept.Complete();
        // A kept tween survives its completion, so the repeated call has to be ignored because the
        // tween is complete, not because it is killed.
        kept.Complete();
        Assert.Equal((2f, 2), (_value, completions));
        Assert.False(kept.IsKilled);

        var killed = Linear(0f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        // Halfway from 2 to 0 is 1, and the two frames raise updates from 1 to 3. Kill leaves the
        // value there.
        _engine.Frames(2, 0.25);
        killed.Kill();
        _engine.Frames(4, 0.25);
        Assert.Equal((1f, 3, 2), (_value, updates, completions));
        Assert.True(killed.IsKilled);
    }

    [Fact]
    public void Complete_of_an_endless_tween_stops_it_at_the_end_of_the_loop_in_progress()
    {
        var tween = Linear(1f, 1f).WithLoops(-1, LoopType.Yoyo).Kept();
        _engine.Frames(5, 0.25);
        // An endless tween has no last loop to jump to. At 1.25 s the second loop is on its way
        // back, so its end is the start value 0 and LoopsDone becomes 2.
        tween.Complete();
        Assert.Equal((0f, 2), (_value, tween.LoopsDone));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void OnPlay_comes_each_time_play_begins_and_a_paused_tween_waits()
    {
        int plays = 0;
        var tween = Linear(1f, 1f).Kept().OnPlay(() => plays++);
        // Making a tween does not report play; the first frame does.
        Assert.Equal(0, plays);
        _engine.Frame(0.25);
        Assert.Equal(1, plays);

        // Play and Restart on a tween that is already playing add nothing. The two calls that
        // follow a Pause add one each: 1 + 2 = 3.
        tween.Play();
        tween.Pause();
        tween.Play();
        tween.Restart();
        tween.Pause();
        tween.PlayBackward();
        Assert.Equal(3, plays);

        var paused = Linear(1f, 1f).Paused().OnPlay(() => plays++);
        _engine.Frames(2, 0.25);
        Assert.False(paused.IsPlaying);
        Assert.Equal(3, plays);
    }

    [Fact]
    public void The_speed_factor_scales_time_and_may_change_while_playing()
    {
        var tween = Linear(1f, 1f).WithSpeed(2f);
        _engine.Frame(0.25);
        Assert.Equal(0.5f, _value);
        // The new factor applies to later time alone: 0.5 + 0.25 × 0.5 = 0.625, with no jump in
        // what was already played.
        tween.SpeedFactor = 0.5f;
        _engine.Frame(0.25);
        Assert.Equal(0.625f, _value);
    }

    [Fact]
    public void Relative_moves_add_the_end_to_where_the_target_stands_when_they_start()
    {
        var transform = new SceneObject("mover").Transform;
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        transform.MoveLocalTo(new Vector3(0f, 1f, 0f), 0.5f).Relative().WithEase(Ease.Linear).WithDelay(0.25f);
        // Moved after the tween is made but before its delay is over, so the end must be counted
        // from X 5, not from X 1.
        transform.LocalPosition = new Vector3(5f, 2f, 3f);
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(1f, 2f, 3f);
        other.MoveLocalAxisTo(Axis.Z, 10f, 0.5f).Relative().WithEase(Ease.Linear);
        _engine.Frame(0.25);
        // X changes in the middle of the Z move. It must survive, which shows that an axis move
        // writes its own axis and leaves the others.
        other.LocalPosition = other.LocalPosition with { X = 7f };

        _engine.Frames(3, 0.25);

        Assert.Equal(new Vector3(5f, 3f, 3f), transform.LocalPosition);
        Assert.Equal(new Vector3(7f, 2f, 13f), other.LocalPosition);
    }

    [Fact]
    public void World_moves_and_rotations_reach_their_ends_under_a_moved_parent()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child").Transform;
        // With worldPositionStays false the child keeps its local position and so stands at X 10
        // in the world; the move to world X 0 has to allow for the parent.
        child.SetParent(parent, worldPositionStays: false);

        child.MoveTo(new Vector3(0f, 4f, 0f), 0.5f);
        // The full move ends at Z 0 and this one at Z 2. The expected Z of 2 shows that the axis
        // move, made later, has the last word.
        child.MoveAxisTo(Axis.Z, 2f, 0.5f);
        child.RotateLocalTo(new Vector3(0f, 90f, 0f), 0.5f).WithEase(Ease.OutBack);
        _engine.Frames(2, 0.25);

        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 2f), child.Position) < 1e-4f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree, so an overshoot left by OutBack would be caught.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), child.LocalRotation)) > 0.99999f);
    }
}
