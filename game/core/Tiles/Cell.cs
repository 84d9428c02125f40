namespace Korvane;

/// <summary>A cell of a tile grid: x is the grid's first index, y its second.</summary>
public record struct Cell(int x, int y)
{
    /// <summary>The cell moved by an offset.</summary>
    public static Cell operator +(Cell cell, Cell offset) => new(cell.x + offset.x, cell.y + offset.y);
}
