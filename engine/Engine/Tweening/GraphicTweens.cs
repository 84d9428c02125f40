using System;
using Engine.Canvas;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of a canvas graphic's colour and opacity (images and texts alike); each is killed when the graphic is destroyed. Main thread only.</summary>
public static class GraphicTweens
{
    private static readonly Func<object, Color> s_getColor = static g => ((Graphic)g).Color;
    private static readonly Action<object, Color> s_setColor = static (g, c) => ((Graphic)g).Color = c;
    private static readonly Func<object, float> s_getAlpha = static g => ((Graphic)g).Color.A;
    private static readonly Action<object, float> s_setAlpha = static (g, a) => ((Graphic)g).Color = ((Graphic)g).Color.WithAlpha(a);

    /// <summary>Changes the colour, alpha included, to end over duration seconds.</summary>
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Tweens.Value(graphic, s_getColor, s_setColor, end, duration);

    /// <summary>Changes only the alpha to end over duration seconds; the colour's other components are left as they are each frame.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float end, float duration) =>
        Tweens.Value(graphic, s_getAlpha, s_setAlpha, end, duration);
}
