using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>The settings of the map-authoring grid: where maps and layer kinds live, the plane, the sizes, the layer kinds and the brushes.</summary>
public sealed class TilemapConfig : ConfigurationAsset
{
    /// <summary>The folder the tile maps are kept in.</summary>
    public string tilemapsPath = "";

    /// <summary>The world plane the grid is laid on.</summary>
    public TilemapPlane plane;

    /// <summary>The cells along each side of a new map.</summary>
    public int initTilemapSize = 20;

    /// <summary>The edge of one cell in world units.</summary>
    public int cellSize = 1;

    /// <summary>The folder the layer kinds are kept in.</summary>
    public string layersPath = "";

    /// <summary>The layer kinds a map may have.</summary>
    public List<TilemapLayerType> layerTypes = new();

    /// <summary>The palette's brushes.</summary>
    public List<AbstractBrush> brushes = new();

    /// <summary>Whether the grid stands upright (x along world x, y along world y).</summary>
    public bool IsUsingXYPlane => plane == TilemapPlane.XY;
}
