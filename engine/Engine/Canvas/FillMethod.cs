namespace Engine.Canvas;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Across, from the left edge (origin 0) or the right one (origin 1).</summary>
    Horizontal,

    /// <summary>Up and down, from the bottom edge (origin 0) or the top one (origin 1).</summary>
    Vertical,

    /// <summary>Round the centre, a full turn at 1, starting at the bottom (origin 0), right (1), top (2) or left (3), clockwise or not.</summary>
    Radial360,
}
