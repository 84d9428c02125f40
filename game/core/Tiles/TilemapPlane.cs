namespace Korvane;

/// <summary>The world plane a tile map is laid on; <see cref="Notset"/> lays it on the ground like <see cref="XZ"/>.</summary>
public enum TilemapPlane
{
    /// <summary>No plane chosen: the ground plane.</summary>
    Notset = 0,

    /// <summary>The ground plane: the grid's x along world x, its y along world z.</summary>
    XZ = 1,

    /// <summary>The upright plane: the grid's x along world x, its y along world y.</summary>
    XY = 2,
}
