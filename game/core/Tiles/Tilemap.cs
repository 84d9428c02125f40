using System.Numerics;
using Engine.Assets;

namespace Korvane;

/// <summary>A tile map: its layers of tiles.</summary>
public sealed class Tilemap : ConfigurationAsset
{
    /// <summary>The map's layers.</summary>
    public TilemapLayers tilemapLayers = new();

    /// <summary>The largest upper bounds of the first and of the second index over the layers, from (0, 0): one less than the largest lengths.</summary>
    public Vector2 GetMaxLayerSize()
    {
        var size = Vector2.Zero;
        foreach (TilemapLayer? layer in tilemapLayers.layers)
        {
            if (layer is null)
            {
                continue;
            }

            Tile?[,] tiles = layer.Tiles;
            size = Vector2.Max(size, new Vector2(tiles.GetUpperBound(0), tiles.GetUpperBound(1)));
        }

        return size;
    }
}
