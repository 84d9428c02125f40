using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>A canvas element that fills its rectangle with its colour (panels, bars, backgrounds).</summary>
public sealed class Image : Graphic
{
    internal override void Draw(DrawList list, in Rect pixels, float scale)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f || Color.A <= 0f)
        {
            return;
        }
        list.AddRectangle(pixels, Color);
    }
}
