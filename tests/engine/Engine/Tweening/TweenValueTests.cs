/*
 * Checks which values a tween runs between. By default the start is read from the target when the
 * tween begins to move; From and Retarget replace it, and From also swaps the roles so that the
 * target's own value becomes the end. The float tests drive _value through Linear, the others
 * scene transforms and canvas graphics. Midpoints are checked as well as ends, because a wrong
 * start shows only on the way.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Where a tween's start and end come from: read at the start, given, applied at once, or changed later.</summary>
public sealed class TweenValueTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private float _value;

    public void Dispose() => _engine.Dispose();

    private ValueTween<float> Linear(float end, float duration) =>
        Tweens.Value(() => _value, v => _value = v, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void A_to_tween_reads_its_start_when_it_first_moves_after_its_delay_and_keeps_it_across_restarts()
    {
        var tween = Linear(10f, 1f).WithDelay(0.25f).Kept();
        _value = 4f;
        _engine.Frame(0.125);
        // Changed in the middle of the delay: the start must be 6, neither the value at creation
        // nor the 4 of the first frame.
        _value = 6f;
        _engine.Frame(0.125);
        Assert.Equal(6f, _value);
        // Halfway from 6 to 10 is 8.
        _engine.Frames(2, 0.25);
        Assert.Equal(8f, _value);
        _engine.Frames(2, 0.25);
        Assert.True(tween.IsComplete);

        _value = 100f;
        // The start read the first time is kept: Restart writes 6 over the 100 at once, and the
        // delay is waited again.
        tween.Restart();
        Assert.Equal(6f, _value);
        _engine.Frames(3, 0.25);
        Assert.Equal(8f, _value);
    }

    [Fact]
    public void Retarget_runs_from_the_value_now_unless_given_a_start()
    {
        // The health bar: a kept fill tween changed to run from where the fill stands to the new value, then restarted.
        var fill = Linear(1f, 1f).Kept().Paused();
        fill.Restart();
        _engine.Frames(2, 0.25);
        Assert.Equal(0.5f, _value);

        // No start is given, so the run begins at the present 0.5 and Restart causes no jump. Half
        // of the new 0.5 s then gives 0.25.
        fill.Retarget(0f, duration: 0.5f);
        fill.Restart();
        Assert.Equal(0.5f, _value);
        _engine.Frame(0.25);
        Assert.Equal(0.25f, _value);

        // A given start wins over the present value: Restart shows 1 at once, and half of the way
        // to 3 is 2.
        fill.Retarget(3f, start: 1f, duration: 1f);
        fill.Restart();
        Assert.Equal(1f, _value);
        _engine.Frames(2, 0.25);
        Assert.Equal(2f, _value);
    }

    [Fact]
    public void Retarget_makes_a_relative_tween_absolute()
    {
        var transform = new SceneObject("pickup").Transform;
        var move = transform.MoveLocalTo(Vector3.Zero, 0.5f).Relative().Kept().Paused();
        // Had the tween stayed relative, the end would be added to the start and X would finish at
        // 3 instead of 2.
        move.Retarget(new Vector3(2f, 0f, 0f), start: new Vector3(1f, 0f, 0f), duration: 0.25f);
        move.Restart();
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(2f, 0f, 0f), transform.LocalPosition);
    }

    [Fact]
    public void From_shows_its_start_at_once_and_ends_at_the_value_the_target_had()
    {
        var transform = new SceneObject("panel").Transform;
        transform.LocalScale = new Vector3(2f);
        // From takes the scale of 2 that the target has now as the end, so the 5 given to ScaleTo
        // plays no part. The start is written before any frame runs.
        var pop = transform.ScaleTo(5f, 0.5f).From(Vector3.Zero).WithEase(Ease.Linear).Kept();
        Assert.Equal(Vector3.Zero, transform.LocalScale);
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(1f), transform.LocalScale);
        _engine.Frame(0.25);
        Assert.Equal(new Vector3(2f), transform.LocalScale);

        transform.LocalScale = new Vector3(9f);
        // Restart uses the stored start again and ignores the 9 set in between.
        pop.Restart();
        Assert.Equal(Vector3.Zero, transform.LocalScale);

        transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // A relative start is an offset from the present position: (1, 0, 0) + (0, 2, 0). The move
        // then ends where the target stood, not at the zero passed to MoveLocalTo.
        transform.MoveLocalTo(Vector3.Zero, 0.5f).From(new Vector3(0f, 2f, 0f), relative: true);
        Assert.Equal(new Vector3(1f, 2f, 0f), transform.LocalPosition);
        _engine.Frames(2, 0.25);
        Assert.Equal(new Vector3(1f, 0f, 0f), transform.LocalPosition);
    }

    [Fact]
    public void Graphic_tweens_change_colour_or_only_alpha_and_rect_tweens_only_anchored_y()
    {
        var label = new SceneObject("label");
        var image = label.AddBehaviour<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        image.FadeTo(0f, 0.5f).WithEase(Ease.Linear);
        var rect = label.AddBehaviour<RectTransform>();
        rect.AnchoredPosition = new Vector2(30f, 10f);
        rect.MoveAnchoredYTo(-290f, 0.5f).WithEase(Ease.Linear);

        // Halfway, alpha is 0.5 with red, green and blue untouched, and Y is 10 - 300 / 2 = -140
        // with X untouched.
        _engine.Frame(0.25);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), image.Color);
        Assert.Equal(new Vector2(30f, -140f), rect.AnchoredPosition);

        // The fade has 0.25 s left, so both tweens end in the same frame, one at alpha 0 and one
        // at alpha 1. The expected 1 shows that the tween made later writes last.
        image.ColorTo(new Color(0f, 0.5f, 1f, 1f), 0.25f).WithEase(Ease.Linear);
        _engine.Frames(2, 0.25);
        Assert.Equal(new Color(0f, 0.5f, 1f, 1f), image.Color);
        Assert.Equal(new Vector2(30f, -290f), rect.AnchoredPosition);
    }
}
