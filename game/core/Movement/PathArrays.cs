using System;
using System.Collections.Generic;
using System.Numerics;

namespace Korvane;

/// <summary>
/// Path arrays kept for reuse, by length: a path that changes its number of corners (planned anew, or one corner
/// passed) takes an array of the new length from here and gives its old one back, so walking and replanning allocate
/// nothing once every length in use has been made. Only the path systems hand arrays out, and a replaced path's array is
/// read by no one, so giving it back is safe. One set per thread; the game's systems run on the main thread.
/// </summary>
internal static class PathArrays
{
    // Paths on a map rarely have more than a few dozen corners; longer ones are made and dropped as they come.
    private const int MaxKeptLength = 64;
    private const int MaxKeptPerLength = 256;

    [ThreadStatic]
    private static Stack<Vector3[]>[]? s_free;

    /// <summary>An array of <paramref name="length"/> corners, reused when one is free; the empty array for 0.</summary>
    public static Vector3[] Rent(int length)
    {
        if (length == 0)
        {
            return Array.Empty<Vector3>();
        }

        if (length <= MaxKeptLength && Free(length) is { Count: > 0 } free)
        {
            return free.Pop();
        }

        return new Vector3[length];
    }

    /// <summary>Takes back an array no path holds any more.</summary>
    public static void Return(Vector3[]? array)
    {
        if (array is null || array.Length == 0 || array.Length > MaxKeptLength)
        {
            return;
        }

        var free = Free(array.Length);
        if (free.Count < MaxKeptPerLength)
        {
            free.Push(array);
        }
    }

    private static Stack<Vector3[]> Free(int length)
    {
        var all = s_free ??= new Stack<Vector3[]>[MaxKeptLength + 1];
        return all[length] ??= new Stack<Vector3[]>();
    }
}
