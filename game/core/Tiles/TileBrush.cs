using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane;

/// <summary>A brush that paints one tile.</summary>
public sealed class TileBrush : AbstractBrush
{
    /// <summary>The tile it paints.</summary>
    public Tile? tile;

    /// <summary>The brush's name.</summary>
    public string GetName() => Name;

    /// <summary>The tile it paints.</summary>
    public Tile? GetPainterTile() => tile;

    /// <summary>The tile's preview template; without a tile, an error naming the brush and none.</summary>
    public Template? GetPreviewPrefab()
    {
        if (tile is null)
        {
            Log.Error("Null tile in " + Name);
            return null;
        }

        return tile.GetPreviewPrefab();
    }

    /// <summary>The template the tile places at the cell, by its rules (never the tool's override), and its rotation; without a tile, an error naming the brush and none.</summary>
    public Template? GetPrefabToDraw(Cell position, Tile?[,] tiles, out Quaternion rotation, TilemapPlane plane = TilemapPlane.Notset)
    {
        if (tile is null)
        {
            rotation = Quaternion.Identity;
            Log.Error("Null tile in " + Name);
            return null;
        }

        return tile.GetPrefab(position, tiles, out rotation, false, plane);
    }
}
