using System;
using System.Numerics;
using Engine.Mathematics;

namespace Korvane.Common.GUI;

/// <summary>The cells of a sprite sheet of columns × rows, numbered row by row from the top left.</summary>
public static class SpriteSheetCells
{
    /// <summary>The size of one cell as fractions of the sheet; a count below 1 counts as 1.</summary>
    public static Vector2 CellSize(int columns, int rows) => new(1f / Math.Max(1, columns), 1f / Math.Max(1, rows));

    /// <summary>The texture rectangle of cell <paramref name="index"/>, from the sheet's bottom-left corner (row 0 is the top row).</summary>
    public static Rect CellRect(int index, int columns, Vector2 size)
    {
        columns = Math.Max(1, columns);
        var column = index % columns;
        var row = index / columns;
        return new Rect(size.X * column, 1f - size.Y - (size.Y * row), size.X, size.Y);
    }
}
