namespace Engine.Canvas;

/// <summary>Room a layout group keeps free inside its rectangle's edges, in canvas units.</summary>
public struct LayoutPadding
{
    /// <summary>Padding of left, right, top and bottom.</summary>
    public LayoutPadding(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    /// <summary>Room at the left edge.</summary>
    public float Left { get; set; }

    /// <summary>Room at the right edge.</summary>
    public float Right { get; set; }

    /// <summary>Room at the top edge.</summary>
    public float Top { get; set; }

    /// <summary>Room at the bottom edge.</summary>
    public float Bottom { get; set; }

    /// <summary>The room on both ends of an axis.</summary>
    internal readonly float Along(RectAxis axis) => axis == RectAxis.Horizontal ? Left + Right : Top + Bottom;

    /// <summary>The room where an axis starts: the left edge across, the top edge up and down.</summary>
    internal readonly float Start(RectAxis axis) => axis == RectAxis.Horizontal ? Left : Top;
}
