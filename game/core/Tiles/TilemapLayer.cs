using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// One layer of a tile map: a grid of tiles indexed [x, y] (null for an empty cell) and the copy that data holds,
/// the tiles in one list with cell (i, j) at i + j × <see cref="length1"/>. The copy follows every change of the
/// grid, so what is written is what is shown; a layer read from data builds its grid from the copy when first asked.
/// </summary>
public sealed class TilemapLayer
{
    private Tile?[,]? _grid;

    /// <summary>The layer's kind.</summary>
    public TilemapLayerType? layerType;

    /// <summary>The edge of one cell in world units.</summary>
    public int cellSize = GridTool.GridToolConsts.minTileSize;

    /// <summary>The grid's tiles in one list, cell (i, j) at i + j × <see cref="length1"/>; null for an empty cell.</summary>
    public List<Tile?> serializedTiles = new();

    /// <summary>The grid's first length (its x cells).</summary>
    public int length1;

    /// <summary>The grid's second length (its y cells).</summary>
    public int length2;

    /// <summary>An empty layer, for data to fill.</summary>
    public TilemapLayer()
    {
    }

    /// <summary>A layer over <paramref name="tiles"/>, whose copy is made at once.</summary>
    public TilemapLayer(Tile?[,] tiles, TilemapLayerType? layerType, int cellSize)
    {
        this.layerType = layerType;
        this.cellSize = cellSize;
        SetTiles(tiles);
    }

    /// <summary>The grid, indexed [x, y]; built from the copy when missing or empty.</summary>
    public Tile?[,] Tiles
    {
        get
        {
            if (_grid is null || _grid.Length == 0)
            {
                _grid = Rebuild();
            }

            return _grid;
        }
    }

    /// <summary>Replaces the grid with <paramref name="tiles"/> and the copy with its tiles.</summary>
    public void SetTiles(Tile?[,] tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        _grid = tiles;
        length1 = tiles.GetLength(0);
        length2 = tiles.GetLength(1);
        serializedTiles = new List<Tile?>(length1 * length2);
        for (int j = 0; j < length2; j++)
        {
            for (int i = 0; i < length1; i++)
            {
                serializedTiles.Add(tiles[i, j]);
            }
        }
    }

    /// <summary>Empties cell (x, y) of the grid and the copy; false, changing nothing, for a cell outside the grid.</summary>
    public bool RemoveTile(int x, int y)
    {
        Tile?[,] grid = Tiles;
        if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1))
        {
            return false;
        }

        grid[x, y] = null;
        int index = x + y * length1;
        if (index < serializedTiles.Count)
        {
            serializedTiles[index] = null;
        }

        return true;
    }

    // A copy that does not fill its lengths leaves the rest empty; one longer than them loses the tail. Either is
    // reported: the layer was written by something else than this class.
    private Tile?[,] Rebuild()
    {
        int first = Math.Max(0, length1);
        int second = Math.Max(0, length2);
        var grid = new Tile?[first, second];
        long cells = (long)first * second;
        if (serializedTiles.Count != cells)
        {
            Log.Error($"A tile map layer holds {serializedTiles.Count} tiles for a grid of {first} × {second} cells: missing cells stay empty and extra tiles are dropped.");
        }

        for (int j = 0; j < second; j++)
        {
            for (int i = 0; i < first; i++)
            {
                int index = i + j * first;
                if (index >= serializedTiles.Count)
                {
                    return grid;
                }

                grid[i, j] = serializedTiles[index];
            }
        }

        return grid;
    }
}
