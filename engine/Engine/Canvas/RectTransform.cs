using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>
/// Places a canvas element inside its parent's rectangle (the parent element's, or the canvas's). The anchors
/// are fractions of the parent rectangle; with equal anchors the element has the size <see cref="SizeDelta"/>,
/// with spread anchors it stretches and <see cref="SizeDelta"/> is added. <see cref="AnchoredPosition"/> moves
/// the element's <see cref="Pivot"/> away from the anchor point. An element without one fills its parent.
/// </summary>
public sealed class RectTransform : Behaviour
{
    /// <summary>Lower-left anchor as fractions of the parent rectangle; (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as fractions of the parent rectangle; (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its own size, that the anchored position places; (0.5, 0.5) by default.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the span between the anchors, in canvas units; 100 × 100 by default.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point (a fixed-size element pinned to that point of its parent).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>This element's rectangle inside parent.</summary>
    public Rect Resolve(Rect parent) => Resolve(parent, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>The rectangle of an element with the given layout inside parent.</summary>
    public static Rect Resolve(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = parent.Min + anchorMin * parent.Size;
        var max = parent.Min + anchorMax * parent.Size;
        var size = max - min + sizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, pivot) + anchoredPosition;
        var corner = pivotPoint - pivot * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>This element's rectangle in canvas units, resolved through its parents up to its canvas; the screen when there is no canvas above it.</summary>
    public Rect GetCanvasRect() => Resolve(ParentRect(SceneObject.Transform.Parent));

    private Rect ParentRect(Transform? parent)
    {
        if (parent is null)
        {
            return ScreenRect();
        }
        var owner = parent.SceneObject;
        var canvas = owner.GetBehaviour<ScreenCanvas>();
        if (canvas is not null)
        {
            return canvas.Rect;
        }
        var outer = ParentRect(parent.Parent);
        var rect = owner.GetBehaviour<RectTransform>();
        return rect is null ? outer : rect.Resolve(outer);
    }

    private Rect ScreenRect()
    {
        var size = Rendering.RenderRegistry.For(this).ScreenSize;
        return new Rect(0f, 0f, size.X, size.Y);
    }
}
