using System;
using System.Diagnostics;

namespace Korvane.Bench.Frames;

/// <summary>
/// How long one dependent load takes over a block the size of a large cache's share: a walk of a random cycle through
/// 4 MB of 64-byte lines. On a machine whose last-level cache is shared with other guests this figure rises when
/// they take the cache, and the dense wave's step rises with it; a step time means little without it.
/// </summary>
public static class MemoryProbe
{
    private const int Bytes = 4 << 20;
    private const int IntsPerLine = 64 / sizeof(int);
    private const int Loads = 2_000_000;

    /// <summary>Nanoseconds per load, after one warm walk round the whole cycle.</summary>
    public static double NanosecondsPerLoad()
    {
        var lines = Bytes / 64;
        var next = new int[Bytes / sizeof(int)];
        var order = new int[lines];
        for (var i = 0; i < lines; i++)
        {
            order[i] = i;
        }

        new Random(1).Shuffle(order);
        for (var i = 0; i < lines; i++)
        {
            next[order[i] * IntsPerLine] = order[(i + 1) % lines] * IntsPerLine;
        }

        var at = 0;
        for (var i = 0; i < lines; i++)
        {
            at = next[at];
        }

        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Loads; i++)
        {
            at = next[at];
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        GC.KeepAlive(at);
        return elapsed.TotalNanoseconds / Loads;
    }
}
