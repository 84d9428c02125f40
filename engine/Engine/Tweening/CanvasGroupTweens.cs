using System;
using Engine.Canvas;

namespace Engine.Tweening;

/// <summary>Tweens of a canvas group's alpha; each is killed when the group is destroyed. Main thread only.</summary>
public static class CanvasGroupTweens
{
    private static readonly Func<object, float> s_getAlpha = static g => ((CanvasGroup)g).Alpha;
    private static readonly Action<object, float> s_setAlpha = static (g, a) => ((CanvasGroup)g).Alpha = a;

    /// <summary>Changes the group's alpha (the opacity of its whole subtree) to end over duration seconds.</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float end, float duration) =>
        Tweens.Value(group, s_getAlpha, s_setAlpha, end, duration);
}
