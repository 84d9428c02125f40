using Engine.Rendering;
using Raylib_cs;

namespace Engine.Canvas;

/// <summary>A canvas element that fills its rectangle with its colour (panels, bars, backgrounds).</summary>
public sealed class Image : Graphic
{
    internal override void Draw(in PixelRect rect, float scale)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || Color.A <= 0f)
        {
            return;
        }
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), RaylibConvert.ToRaylib(Color));
    }
}
