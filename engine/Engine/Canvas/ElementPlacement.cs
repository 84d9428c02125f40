using System.Numerics;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>Where a canvas element lies this frame, as its graphics draw and the pointer tests it.</summary>
/// <param name="ToScreen">From the element's own units (around its pivot, y up) to screen pixels: its scale, turn and place through its parents and its canvas.</param>
/// <param name="Rect">The element's rectangle in its own units.</param>
/// <param name="Alpha">The product of the canvas groups' alphas above it (its own included).</param>
/// <param name="CanvasScale">Pixels per unit of its canvas (the scale factor), which text is rasterised at.</param>
internal readonly record struct ElementPlacement(Matrix3x2 ToScreen, Rect Rect, float Alpha, float CanvasScale)
{
    /// <summary>True when the element is neither turned, mirrored nor sheared, so its rectangle stays a screen rectangle.</summary>
    public bool IsUpright => ToScreen.M12 == 0f && ToScreen.M21 == 0f && ToScreen.M11 > 0f && ToScreen.M22 > 0f;

    /// <summary>A rectangle of the element's units on the screen, for an upright element.</summary>
    public Rect ScreenRectOf(in Rect local)
    {
        var min = Vector2.Transform(local.Min, ToScreen);
        var max = Vector2.Transform(local.Max, ToScreen);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The smallest screen rectangle holding local's corners.</summary>
    public Rect ScreenBoundsOf(in Rect local)
    {
        var a = Vector2.Transform(local.Min, ToScreen);
        var b = Vector2.Transform(local.Max, ToScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), ToScreen);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), ToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }
}
