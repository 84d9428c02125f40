using Engine.Core;

namespace Korvane.GridTool;

/// <summary>Marks a placed tile's object: the cells it covers, its layer and what it is.</summary>
public sealed class GridTile : Behaviour
{
    /// <summary>The cells it covers along x and y.</summary>
    public Cell size = new(GridToolConsts.minTileSize, GridToolConsts.minTileSize);

    /// <summary>The layer it belongs to.</summary>
    public LayerType layerType;

    /// <summary>What it is.</summary>
    public TileCategory category;
}
