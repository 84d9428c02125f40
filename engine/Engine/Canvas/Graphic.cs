using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>The base of canvas elements that draw something in their rectangle. Drawn only while active and enabled.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (and opacity) of what is drawn; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Adds what this element draws to list: its rectangle is in screen pixels (origin bottom-left, y up), at scale
    /// pixels per canvas unit. Only draw commands: an element never calls the graphics library itself.
    /// </summary>
    internal abstract void Draw(DrawList list, in Rect pixels, float scale);
}
