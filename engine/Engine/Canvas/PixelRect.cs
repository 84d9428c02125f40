using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>A rectangle in window pixels as the graphics library counts them: origin top-left, y down.</summary>
internal readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The pixel rectangle of rect (canvas units, y up) on a screen screenHeight pixels tall, at scale pixels per unit.</summary>
    public static PixelRect FromCanvas(in Rect rect, float scale, float screenHeight) =>
        new(rect.X * scale, screenHeight - (rect.Y + rect.Height) * scale, rect.Width * scale, rect.Height * scale);
}
