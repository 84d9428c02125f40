/*
 * Checks how sequences place tweens and callbacks on one timeline and how they replay, rewind,
 * complete and loop. The tests tween two float fields through small helpers and collect callback
 * lines in a log, so both values and order can be compared. Most of them advance in frames of 0.25
 * s, which floats hold exactly, so item borders fall right on frame ends. A sequence that is not
 * kept is killed when it finishes, so tests that replay one mark it as kept.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly List<string> _log = new();
    private float _a;
    private float _b;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Reads and writes the field through delegates, so a test can set the field directly and the
    /// tween starts from that value.
    /// </summary>
    private ValueTween<float> A(float end, float duration) =>
        Tweens.Value(() => _a, v => _a = v, end, duration).WithEase(Ease.Linear);

    private ValueTween<float> B(float end, float duration) =>
        Tweens.Value(() => _b, v => _b = v, end, duration).WithEase(Ease.Linear);

    /// <summary>
    /// Returns an action instead of logging at once; the line is added when the sequence runs it.
    /// </summary>
    private Action Note(string line) => () => _log.Add(line);

    [Fact]
    public void Items_at_one_time_run_in_the_order_they_were_added_and_earlier_items_first()
    {
        // B is added first but starts at 0.5, so the items at 0 still run before it. At 0.5, A's
        // end comes first, then B and the callback in the order they were added.
        var sequence = Tweens.Sequence()
            .Insert(0.5f, B(1f, 0.25f).OnStart(Note("B starts")))
            .InsertCallback(0f, Note("first call"))
            .Insert(0f, A(1f, 0.5f).OnStart(Note("A starts")).OnComplete(Note("A ends")))
            .InsertCallback(0f, Note("second call"))
            .InsertCallback(0.5f, Note("call at 0.5"))
            .OnComplete(Note("sequence ends"));
        // The last item ends at 0.5 + 0.25.
        Assert.Equal(0.75f, sequence.Duration);

        _engine.Frame(0.25);
        Assert.Equal(new[] { "first call", "A starts", "second call" }, _log);
        _engine.Frame(0.25);
        Assert.Equal(new[] { "first call", "A starts", "second call", "A ends", "B starts", "call at 0.5" }, _log);
        _engine.Frame(0.25);
        Assert.Equal("sequence ends", _log[^1]);
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.True(sequence.IsKilled);
    }

    [Fact]
    public void Append_and_intervals_place_items_one_after_another()
    {
        // A takes 0 to 0.25, the pause lasts until 0.5, the callback sits at 0.5 and B runs from
        // there to 0.75.
        Tweens.Sequence()
            .Append(A(1f, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(Note("after the pause"))
            .Append(B(1f, 0.25f));

        _engine.Frame(0.25);
        Assert.Equal((1f, 0f), (_a, _b));
        Assert.Empty(_log);
        _engine.Frame(0.25);
        Assert.Equal(new[] { "after the pause" }, _log);
        // B begins at exactly 0.5, so it has not moved yet.
        Assert.Equal(0f, _b);
        _engine.Frame(0.25);
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void Children_keep_their_own_delay_loops_and_ease()
    {
        // The spawn marker: a pop from 0, then seven yoyo loops to 1.5 that end at 1.5.
        var marker = new SceneObject("marker").Transform;
        var sequence = Tweens.Sequence()
            .Append(marker.ScaleTo(1f, 0.25f).From(Vector3.Zero).WithEase(Ease.Linear))
            .Append(marker.ScaleTo(1.5f, 0.25f).WithLoops(7, LoopType.Yoyo).WithEase(Ease.Linear));
        // The pop takes 0.25 s and the seven loops 7 × 0.25 = 1.75 s.
        Assert.Equal(2f, sequence.Duration);
        // From applies its start value while the sequence is being built, before any frame runs.
        Assert.Equal(Vector3.Zero, marker.LocalScale);

        _engine.Frame(0.25);
        Assert.Equal(Vector3.One, marker.LocalScale);
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(1.5f), marker.LocalScale);
        _engine.Frame(0.25);
        // The second loop returns to 1, not 0: the yoyo took its start when its turn came, after
        // the pop, and not when it was created.
        Assert.Equal(Vector3.One, marker.LocalScale);
        // Five more frames reach 2 s. Seven is odd, so the last loop runs forward and stops at
        // 1.5.
        _engine.Frames(5, 0.25);
        Assert.Equal(new Vector3(1.5f), marker.LocalScale);
        Assert.True(sequence.IsKilled);

        // A close fade inserted at 0 that waits its own delay.
        _a = 1f;
        // The delay uses up the first 0.25 s, and the next 0.25 s cover half of the fade.
        Tweens.Sequence().Insert(0f, A(0f, 0.5f).WithDelay(0.25f));
        _engine.Frame(0.25);
        Assert.Equal(1f, _a);
        _engine.Frame(0.25);
        Assert.Equal(0.5f, _a);
    }

    [Fact]
    public void Callbacks_can_play_other_tweens_backward()
    {
        // The floating value: faded in at one time, the same fade played back later, while the label rises.
        var label = new SceneObject("label");
        var text = label.AddBehaviour<Image>();
        text.Color = Color.White.WithAlpha(0f);
        // Paused keeps the fade still until a callback starts it. Kept lets it survive its end at
        // 0.5 s, so that it can be played backward at 0.75 s.
        var fade = text.FadeTo(1f, 0.25f).WithEase(Ease.Linear).Kept().Paused();
        Tweens.Sequence()
            .InsertCallback(0.25f, fade.Restart)
            .InsertCallback(0.75f, fade.PlayBackward)
            .Insert(0.75f, label.Transform.MoveLocalAxisTo(Axis.Y, 100f, 0.25f).Relative().WithEase(Ease.InCubic));

        // A tween started by a callback first moves in the next frame.
        _engine.Frame(0.25);
        Assert.Equal(0f, text.Color.A);
        _engine.Frame(0.25);
        Assert.Equal(1f, text.Color.A);
        _engine.Frame(0.25);
        // The backward play was only asked for in this frame, so the fade is running but has yet
        // to move.
        Assert.True(fade.IsPlaying);
        _engine.Frame(0.25);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(100f, label.Transform.LocalPosition.Y);
        Assert.False(fade.IsPlaying);
    }

    [Fact]
    public void Restart_shows_the_start_of_every_child_and_runs_the_callbacks_again()
    {
        _a = 5f;
        var sequence = Tweens.Sequence()
            .InsertCallback(0f, Note("open"))
            .Append(A(1f, 0.25f))
            .Append(A(2f, 0.25f))
            .Kept();
        // The timeline is 0.5 s long, so the third frame runs past the end and the kept sequence
        // stays complete.
        _engine.Frames(3, 0.25);
        Assert.Equal((2f, 1), (_a, _log.Count));
        Assert.True(sequence.IsComplete);

        sequence.Restart();
        // The field is back at 5 before any frame runs: a restart puts the children back at once,
        // while the callback at 0 waits for the next frame.
        Assert.Equal(5f, _a);
        _engine.Frame(0.25);
        Assert.Equal((1f, 2), (_a, _log.Count));
        _engine.Frame(0.25);
        Assert.Equal(2f, _a);
    }

    [Fact]
    public void A_callback_that_rewinds_its_own_sequence_leaves_it_paused_at_the_start()
    {
        // The damage label: its last step rewinds the sequence and hands the label back.
        _a = 0f;
        // Declared before it is assigned, because the callback below refers to the sequence that
        // contains it. By the time the callback runs, the variable is set.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(A(1f, 0.25f))
            .Append(B(1f, 0.25f))
            .AppendCallback(() =>
            {
                // Rewinding inside the last step takes the sequence away from its end, so
                // OnComplete does not run and "complete" stays out of the log.
                sequence!.Rewind();
                _log.Add("finished");
            })
            .Kept().OnComplete(Note("complete"));

        // The callback runs in the second frame. The third shows that the rewound sequence stays
        // still.
        _engine.Frames(3, 0.25);
        Assert.Equal(new[] { "finished" }, _log);
        Assert.Equal((0f, 0f), (_a, _b));
        Assert.False(sequence.IsPlaying);
        sequence.Restart();
        _engine.Frames(3, 0.25);
        Assert.Equal(new[] { "finished", "finished" }, _log);
    }

    [Fact]
    public void Complete_runs_what_is_left_and_children_cannot_be_controlled_on_their_own()
    {
        var child = A(1f, 1f);
        var sequence = Tweens.Sequence().Append(child).AppendCallback(Note("end call")).Kept().OnComplete(Note("complete"));
        _engine.Frame(0.25);

        sequence.Complete();
        // The second call finds the sequence complete and runs nothing again, so each line is
        // logged once.
        sequence.Complete();
        Assert.Equal(1f, _a);
        Assert.Equal(new[] { "end call", "complete" }, _log);
        // Once appended, the child belongs to its sequence: it cannot be restarted alone or added
        // to another one. A child with endless loops (-1) is refused as well.
        Assert.Throws<InvalidOperationException>(child.Restart);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(A(1f, 1f).WithLoops(-1)));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_back_and_runs_callbacks_going_forward_only()
    {
        // One pass lasts 0.5 s, so three passes take six frames: forward, back and forward again.
        // The callback at 0.25 is reached three times but logged only twice, since the backward
        // pass skips it.
        var sequence = Tweens.Sequence()
            .Append(A(1f, 0.25f))
            .Append(B(1f, 0.25f))
            .InsertCallback(0.25f, Note("halfway"))
            .WithLoops(3, LoopType.Yoyo);

        _engine.Frames(2, 0.25);
        Assert.Equal((1f, 1f), (_a, _b));
        _engine.Frame(0.25);
        Assert.Equal((1f, 0f), (_a, _b));
        _engine.Frame(0.25);
        Assert.Equal((0f, 0f), (_a, _b));
        Assert.Single(_log);
        _engine.Frame(0.25);
        Assert.Equal(2, _log.Count);
        _engine.Frame(0.25);
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.True(sequence.IsKilled);
    }
}
