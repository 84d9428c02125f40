namespace Engine.Canvas;

/// <summary>One axis of a canvas element's rectangle.</summary>
public enum RectAxis
{
    /// <summary>Across: widths, x.</summary>
    Horizontal,

    /// <summary>Up and down: heights, y.</summary>
    Vertical,
}
