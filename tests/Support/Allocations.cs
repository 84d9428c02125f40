using System;

namespace Tests.Support;

/// <summary>Measures what a piece of steady-state work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="work"/> in several batches and returns the fewest bytes one batch allocated. Work that
    /// allocates nothing in its steady state shows 0 in at least one batch, while one-off costs that are not the
    /// work's own (a method compiled again at a higher tier in the middle of a batch, a lazily made runtime
    /// structure) cannot fail the check.
    /// </summary>
    public static long FewestBytes(Action work, int batches = 3)
    {
        ArgumentNullException.ThrowIfNull(work);
        long fewest = long.MaxValue;
        for (int batch = 0; batch < batches && fewest > 0; batch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
