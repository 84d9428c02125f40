using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// A tile of the map-authoring grid: which template a palette shows for it and which one to place at a cell, with its
/// rotation. Authoring data only: nothing in play reads tiles, the maps the game loads are scenes.
/// </summary>
public abstract class Tile : ConfigurationAsset
{
    /// <summary>The template a palette shows for the tile; none by default.</summary>
    public virtual Template? GetPreviewPrefab() => null;

    /// <summary>
    /// The template to place at <paramref name="position"/> of <paramref name="tiles"/> (indexed [x, y], null for an
    /// empty cell) and its rotation on <paramref name="plane"/>; none by default. <paramref name="flag"/> asks for the
    /// tool's override template where the tile has one.
    /// </summary>
    public virtual Template? GetPrefab(Cell position, Tile?[,] tiles, out Quaternion rotation, bool flag, TilemapPlane plane = TilemapPlane.Notset)
    {
        rotation = Quaternion.Identity;
        return null;
    }
}
