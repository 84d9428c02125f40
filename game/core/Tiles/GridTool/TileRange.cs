namespace Korvane.GridTool;

/// <summary>A block of cells, from one corner cell to the other.</summary>
public readonly record struct TileRange(Cell from, Cell to);
