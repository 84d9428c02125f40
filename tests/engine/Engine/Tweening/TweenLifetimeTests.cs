/*
 * Checks how tweens end, by making them against scene objects, stepping the engine by hand and
 * then looking at IsKilled, at callback counts and at which object a new tween gets. Callbacks
 * report through Count into _calls, which starts at zero because xUnit makes a new instance of the
 * class for each test. Destroys and natural endings take effect while a frame runs, so the tests
 * step frames between an action and its check. A finished one-off tween may be handed out again,
 * so a reference to one is good for checks only until the next tween is made.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>How tweens end: destroyed targets, kills by target, pooling of one-off tweens, and faults.</summary>
public sealed class TweenLifetimeTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private int _calls;

    public void Dispose() => _engine.Dispose();

    private void Count() => _calls++;

    [Fact]
    public void Destroying_a_target_kills_its_tweens_without_a_callback()
    {
        // The four tweens depend on view in different ways: through its transform, through its
        // Image as the faded graphic and as an explicit target, and through a child's transform
        // inside a paused sequence. The sequence's first item has no target, so losing one item's
        // target must end the whole sequence.
        var view = new SceneObject("view");
        var image = view.AddBehaviour<Image>();
        var child = new SceneObject("child");
        child.Transform.SetParent(view.Transform);
        float field = 0f;
        var tweens = new Tween[]
        {
            view.Transform.MoveLocalTo(Vector3.One, 1f).Kept(),
            image.FadeTo(0f, 1f),
            Tweens.Value(() => field, v => field = v, 1f, 1f, image).WithLoops(-1),
            Tweens.Sequence().Append(Tweens.Value(() => field, v => field = v, 2f, 1f)).Append(child.Transform.ScaleTo(2f, 1f)).Kept().Paused(),
        };
        foreach (var tween in tweens)
        {
            tween.OnUpdate(Count).OnComplete(Count).OnLoop(Count);
        }
        var bystander = new SceneObject("bystander").Transform.MoveLocalTo(Vector3.One, 1f);
        _engine.Frame(0.25);
        int before = _calls;

        view.Destroy();
        // The three playing tweens still report one update each in this frame, so the kill takes
        // effect after that update. The paused sequence adds nothing.
        _engine.Frame(0.25);
        Assert.Equal(before + 3, _calls);
        _engine.Frame(0.25);
        // Control calls on killed tweens must stay silent: neither Complete nor Restart may bring
        // back a callback.
        tweens[0].Complete();
        tweens[3].Restart();

        Assert.Equal(before + 3, _calls);
        Assert.All(tweens, tween => Assert.True(tween.IsKilled));
        Assert.False(bystander.IsKilled);
        // The bystander, 0.75 s into its 1 s, is the one tween still counted.
        Assert.Equal(1, TweenManager.Current.Count);
    }

    [Theory]
    [InlineData("an item's target destroyed after its paused sequence was found alive for frames")]
    [InlineData("a pooled tween reused on a target destroyed before it was made")]
    [InlineData("an item on a destroyed target added to a sequence found alive for frames")]
    public void A_tween_found_alive_before_is_still_killed_once_its_target_is_gone(string way)
    {
        float field = 0f;
        var gone = new SceneObject("gone");
        var bystander = new SceneObject("bystander");
        Tween watched;
        // The text picks the set-up. A text that matches neither label runs the default branch, so
        // an InlineData string changed without its label would quietly test the wrong case.
        switch (way)
        {
            case "an item's target destroyed after its paused sequence was found alive for frames":
                watched = Tweens.Sequence().Append(Tweens.Value(() => field, v => field = v, 1f, 1f, gone)).Kept().Paused();
                _engine.Frames(3, 0.25);
                // An unrelated destroy must leave the sequence alive; the loss of its own item's
                // target is what ends it.
                bystander.Destroy();
                _engine.Frames(2, 0.25);
                Assert.False(watched.IsKilled);
                gone.Destroy();
                break;
            case "a pooled tween reused on a target destroyed before it was made":
                gone.Destroy();
                _engine.Frame(0.25);
                var first = Tweens.Value(() => field, v => field = v, 1f, 0.25f);
                _engine.Frame(0.25);
                Assert.True(first.IsKilled);
                // The reused object was alive before, with no target. That must not hide that its
                // new target is already gone.
                watched = Tweens.Value(() => field, v => field = v, 5f, 1f, gone);
                Assert.Same(first, watched);
                break;
            default:
                gone.Destroy();
                var sequence = Tweens.Sequence().Append(Tweens.Value(() => field, v => field = v, 1f, 1f)).Kept().Paused();
                _engine.Frames(3, 0.25);
                // The item joins after three frames in which the sequence had no target to lose,
                // so an earlier finding that it was alive cannot be relied on.
                sequence.Append(Tweens.Value(() => field, v => field = v, 5f, 1f, gone));
                watched = sequence;
                break;
        }
        // In the pooled case field is 1 here and the new tween heads for 5, so an unchanged value
        // shows that it was killed before its first write.
        float before = field;

        _engine.Frames(2, 0.25);

        Assert.True(watched.IsKilled);
        Assert.Equal(before, field);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_own_tweens()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var moves = new Tween[] { a.MoveLocalTo(Vector3.One, 1f), a.ScaleTo(2f, 1f).Kept(), b.MoveLocalTo(Vector3.One, 1f) };

        // Kill returns how many tweens it ended: the move and the kept scale, so being kept gives
        // no protection. The second call follows without a frame between and must already find
        // none.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal((true, true, false), (moves[0].IsKilled, moves[1].IsKilled, moves[2].IsKilled));
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void A_finished_one_off_tween_is_reused_fresh_while_a_kept_one_is_not()
    {
        var transform = new SceneObject("lean").Transform;
        // Ease, loop count and callback differ from the defaults so that anything left over would
        // show in the reused tween.
        var first = transform.RotateLocalTo(new Vector3(0f, 0f, 10f), 0.25f).WithEase(Ease.Linear).WithLoops(2).OnComplete(Count);
        _engine.Frames(2, 0.25);
        Assert.True(first.IsKilled);
        _engine.Frame(0.25);

        var second = transform.RotateLocalTo(new Vector3(0f, 0f, -10f), 0.25f);
        Assert.Same(first, second);
        Assert.Equal((Ease.OutQuad, 1, false, 1), (second.Ease, second.Loops, second.IsKilled, _calls));
        // The second tween finishes in this frame; a callback left from the first would raise the
        // count to 2.
        _engine.Frame(0.25);
        Assert.Equal(1, _calls);

        var kept = transform.ScaleTo(2f, 0.25f).Kept();
        _engine.Frame(0.25);
        kept.Kill();
        _engine.Frame(0.25);
        Assert.NotSame(kept, transform.ScaleTo(1f, 0.25f));
    }

    [Fact]
    public void A_kept_child_of_a_one_off_sequence_stays_killed_and_lets_go_of_the_sequence_once_that_is_reused()
    {
        var transform = new SceneObject("box").Transform;
        var child = transform.ScaleTo(2f, 0.25f).Kept();
        var sequence = Tweens.Sequence().Append(child);
        _engine.Frames(2, 0.25);
        Assert.True(sequence.IsKilled);
        _engine.Frame(0.25);

        var reused = Tweens.Sequence().Append(transform.MoveLocalTo(Vector3.One, 1f));
        _engine.Frame(0.25);

        // The same sequence object now plays another item. A child still tied to it could seem to
        // play again along with the new user.
        Assert.Same(sequence, reused);
        Assert.Null(child.Parent);
        Assert.False(child.IsPlaying);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_play_goes_on_while_a_throwing_setter_kills_only_its_tween()
    {
        using var capture = Log.Capture();
        float steady = 0f;
        var faulty = Tweens.Value(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        var noisy = Tweens.Value(() => steady, v => steady = v, 1f, 0.5f)
            .OnUpdate(() => throw new InvalidOperationException("bad listener"))
            .OnComplete(Count);

        // Two frames bring noisy to its 0.5 s end although its OnUpdate throws, so steady reaches
        // 1 and OnComplete still counts once. It is killed as a finished one-off, not because of
        // the fault.
        _engine.Frames(2, 0.25);

        Assert.True(faulty.IsKilled);
        Assert.Equal((1f, 1), (steady, _calls));
        Assert.True(capture.Contains("bad setter"));
        Assert.True(capture.Contains("bad listener"));
        Assert.True(noisy.IsKilled);
    }
}
