using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The base of canvas elements that draw something in their rectangle (and take pointer hits there when
/// <see cref="HitTarget"/>). Drawn only while active and enabled, through draw commands only: an element never calls
/// the graphics library. Main thread only.
/// </summary>
public abstract class Graphic : Behaviour
{
    private bool _hitTarget;

    private protected Graphic(bool hitTarget = true) => _hitTarget = hitTarget;

    /// <summary>Colour (and opacity) of what is drawn; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes pointer hits in its rectangle; true by default for images, false for texts.</summary>
    public bool HitTarget
    {
        get => _hitTarget;
        set
        {
            if (_hitTarget != value)
            {
                _hitTarget = value;
                CanvasTree.HitTargetsChanged();
            }
        }
    }

    /// <summary>How the element is drawn beyond its colour (named floats, grey scale); null for the plain look.</summary>
    public UiMaterial? Material { get; set; }

    /// <summary>A colour the element's controls tint it with on top of <see cref="Color"/> (a button's state); white for none.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with this frame: <see cref="Color"/> tinted, its alpha times the canvas groups' alpha.</summary>
    internal Color DrawColor(float alpha)
    {
        var color = Color * Tint;
        color.A *= alpha;
        return color;
    }

    /// <summary>Adds what this element draws to list, at placement. Only draw commands.</summary>
    internal abstract void Draw(DrawList list, in ElementPlacement placement);
}
