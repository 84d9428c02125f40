using System;
using Engine.Canvas;

namespace Engine.Tweening;

/// <summary>Tweens of an image's fill; each is killed when the image is destroyed. Main thread only.</summary>
public static class ImageTweens
{
    private static readonly Func<object, float> s_getFill = static i => ((Image)i).FillAmount;
    private static readonly Action<object, float> s_setFill = static (i, f) => ((Image)i).FillAmount = f;

    /// <summary>Changes the image's fill amount to end (0 to 1) over duration seconds.</summary>
    public static ValueTween<float> FillTo(this Image image, float end, float duration) =>
        Tweens.Value(image, s_getFill, s_setFill, end, duration);
}
