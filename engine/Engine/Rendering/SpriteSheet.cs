using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// A picture cut into a grid of equal cells, each a <see cref="Sprite"/>. Cells are numbered left to right, top row
/// first: cell 0 is the top-left one and the last is the bottom-right one. A configuration asset; main thread only.
/// </summary>
public sealed class SpriteSheet : ConfigurationAsset
{
    private Picture? _picture;
    private int _columns = 1;
    private int _rows = 1;
    private List<string> _cellNames = new();
    private Sprite?[]? _cells;

    /// <summary>The picture holding the grid.</summary>
    public Picture? Picture
    {
        get => _picture;
        set
        {
            _picture = value;
            _cells = null;
        }
    }

    /// <summary>Cells across, at least 1.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _columns = value;
            _cells = null;
        }
    }

    /// <summary>Cells down, at least 1.</summary>
    public int Rows
    {
        get => _rows;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _rows = value;
            _cells = null;
        }
    }

    /// <summary>Optional names of the cells in cell order (the first names cell 0); cells past the list have no name, names past the last cell name nothing.</summary>
    public List<string> CellNames
    {
        get => _cellNames;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _cellNames = value;
            _cells = null;
        }
    }

    /// <summary>The number of cells, <see cref="Columns"/> × <see cref="Rows"/>.</summary>
    public int CellCount => _columns * _rows;

    /// <summary>
    /// The sprite of cell <paramref name="index"/> (0 is top-left, counting left to right, then down); the same object
    /// on every call until the sheet's settings change, and made without allocating after the first call. An index
    /// outside 0 to <see cref="CellCount"/> − 1 throws <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public Sprite GetSprite(int index)
    {
        if ((uint)index >= (uint)CellCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The sprite sheet \"{Id}\" has cells 0 to {CellCount - 1} ({_columns} × {_rows}).");
        }

        _cells ??= new Sprite?[CellCount];
        return _cells[index] ??= MakeCell(index);
    }

    /// <summary>The sprite of the first cell named <paramref name="name"/> (ordinal comparison), or null when no cell has that name.</summary>
    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int count = Math.Min(_cellNames.Count, CellCount);
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(_cellNames[i], name, StringComparison.Ordinal))
            {
                return GetSprite(i);
            }
        }

        return null;
    }

    private Sprite MakeCell(int index)
    {
        int column = index % _columns;
        int row = index / _columns;
        (int width, int height) = _picture is null ? (0, 0) : SpritePictureSize.Of(_picture);
        float cellWidth = width / (float)_columns;
        float cellHeight = height / (float)_rows;
        // Row 0 is the top one, and pixel rows count from the bottom.
        var rect = new Vector4(column * cellWidth, height - (row + 1) * cellHeight, cellWidth, cellHeight);
        string name = index < _cellNames.Count ? _cellNames[index] : $"{Name} {index}";
        return Sprite.Shared($"{Id}[{index}]", name, _picture, rect);
    }
}
