using System;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Puts a run of draw commands in an order that keeps commands of one batch key (what the graphics library draws
/// in one call: a texture and a mode) together wherever that changes no pixel: a command may move ahead of an
/// earlier one only if their screen bounds do not touch. Each command gets a level, the lowest at which everything
/// it touches is drawn before it (one more than a touched command of another key, the same as a touched one of its
/// own key); commands are drawn level by level, each level key by key (by the key's number: the painter numbers
/// keys in the order they first appear), each key's commands in their own order. Overlap is judged on a grid of square cells, so it errs towards keeping order.
/// Main thread only; allocates nothing once its buffers have grown to the screen and the run.
/// </summary>
internal sealed class DrawBatchOrder
{
    /// <summary>The side of a grid cell in pixels.</summary>
    public const int CellSize = 8;

    private int[] _levels = new int[64];
    private int[] _counts = new int[64];

    // Per cell: the highest level drawn there, the key drawn at it (or -1 when several are), and the run that set it
    // (cells of older runs count as empty, so the grid is not cleared between runs).
    private int[] _cellLevel = [];
    private int[] _cellKey = [];
    private int[] _cellRun = [];
    private int _columns;
    private int _rows;
    private int _run;

    /// <summary>
    /// Fills order with the indices 0..count-1 of a run in drawing order, given each command's screen bounds
    /// (pixels, origin bottom-left) and batch key (0 to keyCount-1; within a level the lower key is drawn first),
    /// on a screen of the given size. Returns how many levels the run has.
    /// </summary>
    public int Order(ReadOnlySpan<Rect> bounds, ReadOnlySpan<int> keys, int keyCount, Span<int> order, float screenWidth, float screenHeight)
    {
        int count = bounds.Length;
        if (keys.Length != count || order.Length < count || keyCount < 1)
        {
            throw new ArgumentException("Every command needs bounds, a key below the key count and a place in the order.");
        }
        Grow(ref _levels, count);
        PrepareGrid(screenWidth, screenHeight);
        int levels = 0;
        for (int i = 0; i < count; i++)
        {
            int level = LevelOf(bounds[i], keys[i]);
            _levels[i] = level;
            levels = Math.Max(levels, level + 1);
        }
        // A counting sort on (level, key): stable, so each key's commands keep their order within a level.
        int buckets = levels * keyCount;
        Grow(ref _counts, buckets + 1);
        Array.Clear(_counts, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            _counts[Bucket(i, keys, keyCount) + 1]++;
        }
        for (int b = 0; b < buckets; b++)
        {
            _counts[b + 1] += _counts[b];
        }
        for (int i = 0; i < count; i++)
        {
            order[_counts[Bucket(i, keys, keyCount)]++] = i;
        }
        return levels;
    }

    private int Bucket(int i, ReadOnlySpan<int> keys, int keyCount) => (_levels[i] * keyCount) + keys[i];

    /// <summary>The command's level from the cells it touches, which then remember it.</summary>
    private int LevelOf(Rect bounds, int key)
    {
        TryCells(bounds, out int left, out int right, out int bottom, out int top);
        int level = 0;
        for (int row = bottom; row <= top; row++)
        {
            int at = row * _columns;
            for (int column = left; column <= right; column++)
            {
                int cell = at + column;
                if (_cellRun[cell] == _run)
                {
                    level = Math.Max(level, _cellKey[cell] == key ? _cellLevel[cell] : _cellLevel[cell] + 1);
                }
            }
        }
        for (int row = bottom; row <= top; row++)
        {
            int at = row * _columns;
            for (int column = left; column <= right; column++)
            {
                int cell = at + column;
                if (_cellRun[cell] != _run || level > _cellLevel[cell])
                {
                    _cellRun[cell] = _run;
                    _cellLevel[cell] = level;
                    _cellKey[cell] = key;
                }
                else if (level == _cellLevel[cell] && _cellKey[cell] != key)
                {
                    _cellKey[cell] = -1;
                }
            }
        }
        return level;
    }

    /// <summary>
    /// The cells bounds covers, clamped to the grid (what lies beyond the screen counts as touching its edge cells,
    /// which only keeps more in order); bounds that are not numbers touch every cell, so they keep their place.
    /// </summary>
    private void TryCells(Rect bounds, out int left, out int right, out int bottom, out int top)
    {
        left = bottom = 0;
        right = _columns - 1;
        top = _rows - 1;
        if (!(bounds.Width >= 0f) || !(bounds.Height >= 0f) || !float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y))
        {
            return;
        }
        left = Clamp(bounds.X, _columns);
        right = Clamp(bounds.X + bounds.Width, _columns);
        bottom = Clamp(bounds.Y, _rows);
        top = Clamp(bounds.Y + bounds.Height, _rows);
    }

    private static int Clamp(float pixel, int cells) => (int)Math.Clamp(MathF.Floor(pixel / CellSize), 0f, cells - 1);

    private void PrepareGrid(float width, float height)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Max(width, 1f) / CellSize));
        int rows = Math.Max(1, (int)MathF.Ceiling(MathF.Max(height, 1f) / CellSize));
        if (columns * rows > _cellRun.Length)
        {
            _cellLevel = new int[columns * rows];
            _cellKey = new int[columns * rows];
            _cellRun = new int[columns * rows];
            _run = 0;
        }
        if (columns != _columns || rows != _rows)
        {
            // Cells change places with the grid's width: start afresh.
            Array.Clear(_cellRun);
            _run = 0;
            _columns = columns;
            _rows = rows;
        }
        if (++_run == int.MaxValue)
        {
            Array.Clear(_cellRun);
            _run = 1;
        }
    }

    private static void Grow(ref int[] buffer, int size)
    {
        if (buffer.Length < size)
        {
            buffer = new int[Math.Max(size, buffer.Length * 2)];
        }
    }
}
