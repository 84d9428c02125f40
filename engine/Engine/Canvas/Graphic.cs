using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>The base of canvas elements that draw something in their rectangle. Drawn only while active and enabled.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (and opacity) of what is drawn; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws this element into rect (pixels, origin top-left, y down) of a window of the given height; window mode only.</summary>
    internal abstract void Draw(in PixelRect rect, float scale);
}
