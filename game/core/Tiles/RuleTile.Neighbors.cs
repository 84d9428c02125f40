using System;

namespace Korvane;

public partial class RuleTile
{
    // The ring around a cell, in a fixed order: the row above from left to right, the two sides, the row below.
    private static readonly Cell[] s_neighborOffsets =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    // Row r, column i: the neighbour that offset i is sent to by mapping r. Derived from the offsets once, so the
    // order above is the only thing to keep right.
    private static readonly int[][] s_mappedNeighbors = DeriveMappings();

    /// <summary>The turn or mirror of the ring that a matching row stands for.</summary>
    internal enum NeighborMapping
    {
        Rotated90 = 0,
        Rotated180 = 1,
        Rotated270 = 2,
        MirrorX = 3,
        MirrorY = 4,
    }

    /// <summary>The offset of neighbour <paramref name="index"/> (0 to 7) from its cell.</summary>
    public static Cell NeighborOffset(int index) => s_neighborOffsets[index];

    /// <summary>The neighbour that neighbour <paramref name="index"/> becomes when the ring is mirrored; both mirrors are the half turn.</summary>
    public static int GetMirroredNeighbor(int index, bool mirrorX, bool mirrorY) => (mirrorX, mirrorY) switch
    {
        (true, true) => MappedNeighbor(NeighborMapping.Rotated180, index),
        (true, false) => MappedNeighbor(NeighborMapping.MirrorX, index),
        (false, true) => MappedNeighbor(NeighborMapping.MirrorY, index),
        _ => index,
    };

    /// <summary>The neighbour that neighbour <paramref name="index"/> becomes when the ring turns by <paramref name="angle"/> (a multiple of 90 degrees).</summary>
    public static int GetRotatedNeighbor(int index, int angle) =>
        RotationRow(angle) is { } row ? MappedNeighbor(row, index) : index;

    internal static int MappedNeighbor(NeighborMapping mapping, int index) => s_mappedNeighbors[(int)mapping][index];

    // Null for no turn.
    private static NeighborMapping? RotationRow(int angle) => (((angle % 360) + 360) % 360) switch
    {
        0 => null,
        90 => NeighborMapping.Rotated90,
        180 => NeighborMapping.Rotated180,
        270 => NeighborMapping.Rotated270,
        _ => throw new ArgumentOutOfRangeException(nameof(angle), angle, "The ring turns only by multiples of 90 degrees."),
    };

    private static int[][] DeriveMappings()
    {
        Func<Cell, Cell>[] maps =
        [
            static c => new Cell(-c.y, c.x),
            static c => new Cell(-c.x, -c.y),
            static c => new Cell(c.y, -c.x),
            static c => new Cell(-c.x, c.y),
            static c => new Cell(c.x, -c.y),
        ];
        var rows = new int[maps.Length][];
        for (int r = 0; r < maps.Length; r++)
        {
            rows[r] = new int[NeighborCount];
            for (int i = 0; i < NeighborCount; i++)
            {
                rows[r][i] = Array.IndexOf(s_neighborOffsets, maps[r](s_neighborOffsets[i]));
            }
        }

        return rows;
    }
}
