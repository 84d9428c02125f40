using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A rectangle in window pixels as the graphics library counts them: origin top-left, y down. Only the renderer uses it.</summary>
internal readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The pixel rectangle of rect (y up, in units of scale pixels: canvas units, or pixels at 1) on a screen screenHeight pixels tall.</summary>
    public static PixelRect FromCanvas(in Rect rect, float scale, float screenHeight) =>
        new(rect.X * scale, screenHeight - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
}
