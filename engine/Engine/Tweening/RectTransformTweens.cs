using System;
using Engine.Canvas;

namespace Engine.Tweening;

/// <summary>Tweens of a canvas element's placement; each is killed when the element is destroyed. Main thread only.</summary>
public static class RectTransformTweens
{
    private static readonly Func<object, float> s_getAnchoredY = static r => ((RectTransform)r).AnchoredPosition.Y;
    private static readonly Action<object, float> s_setAnchoredY = static (r, y) =>
        ((RectTransform)r).AnchoredPosition = ((RectTransform)r).AnchoredPosition with { Y = y };

    /// <summary>Moves the anchored position's y to end over duration seconds; x is left as it is each frame.</summary>
    public static ValueTween<float> MoveAnchoredYTo(this RectTransform rect, float end, float duration) =>
        Tweens.Value(rect, s_getAnchoredY, s_setAnchoredY, end, duration);
}
