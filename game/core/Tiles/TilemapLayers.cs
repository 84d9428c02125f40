using System.Collections.Generic;

namespace Korvane;

/// <summary>The layers of a tile map, bottom first.</summary>
public sealed class TilemapLayers
{
    /// <summary>The layers.</summary>
    public List<TilemapLayer> layers = new();
}
