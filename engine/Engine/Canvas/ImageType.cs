namespace Engine.Canvas;

/// <summary>How an <see cref="Image"/> lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the corners keep their size, the edges stretch along, the middle both ways.</summary>
    Sliced,

    /// <summary>The sprite stretched over the rectangle, shown only up to its fill amount (<see cref="Image.FillMethod"/>).</summary>
    Filled,
}
