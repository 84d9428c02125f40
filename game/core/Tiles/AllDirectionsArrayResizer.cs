using System;

namespace Korvane;

/// <summary>Grows a grid on every side at once.</summary>
public static class AllDirectionsArrayResizer
{
    /// <summary>A new grid larger by 2 × <paramref name="n"/> in both lengths, with the old contents at offset (n, n).</summary>
    public static T[,] ResizeTwoDimensionArray<T>(T[,] array, int n)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        int first = array.GetLength(0);
        int second = array.GetLength(1);
        var resized = new T[first + 2 * n, second + 2 * n];
        for (int i = 0; i < first; i++)
        {
            for (int j = 0; j < second; j++)
            {
                resized[i + n, j + n] = array[i, j];
            }
        }

        return resized;
    }
}
