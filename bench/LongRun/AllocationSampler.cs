/*
 * Listens to the runtime's garbage collection events and totals them until Report turns them into
 * lines of text. Events are dropped until Arm is called, which leaves start-up work out of the
 * totals. Callbacks can run on a different thread from Report, so both take the same lock around
 * the totals.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Linq;

namespace Korvane.Bench.LongRun;

/// <summary>
/// The runtime's own sampling of allocations (one event about every 100 KB allocated, naming the type allocated at
/// that moment) and its collections with their generation and reason, from the moment it is armed. A quick way to
/// see what fills the heap; its own events allocate a little too.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly object _gate = new();
    private readonly Dictionary<string, (int Samples, long Bytes)> _byType = new(StringComparer.Ordinal);
    private readonly List<string> _collections = new();
    /// <summary>
    /// Volatile because OnEventWritten reads it outside the lock, possibly on another thread than
    /// the one that called Arm.
    /// </summary>
    private volatile bool _armed;

    public void Arm() => _armed = true;

    public IReadOnlyList<string> Report(int top)
    {
        lock (_gate)
        {
            // The limit applies to types only; the collections line is always added. A megabyte is
            // 1,000,000 bytes here, so 2,500,000 bytes print as 2.5 MB.
            var lines = _byType.OrderByDescending(p => p.Value.Bytes).Take(top)
                .Select(p => $"  {p.Value.Bytes / 1e6,8:0.0} MB in {p.Value.Samples,5} samples: {p.Key}").ToList();
            lines.Add("  collections of gen 1 and 2 while armed: " + (_collections.Count == 0 ? "none" : string.Join(", ", _collections)));
            return lines;
        }
    }

    /// <summary>
    /// The base constructor also reports sources that already exist. Field initialisers run before
    /// it, so the lock and the totals are ready for events that arrive that early.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // Verbose is needed because the runtime raises its allocation ticks at that level.
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!_armed || data.EventName is null || data.PayloadNames is null || data.Payload is null)
        {
            return;
        }

        // Compared by prefix because the runtime appends a version to the name, as in
        // GCAllocationTick_V4.
        if (data.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            string type = Value(data, "TypeName") as string ?? "?";
            // The suffix becomes part of the key, so a type allocated on both heaps gets two
            // entries.
            string kind = Value(data, "AllocationKind") is { } k && Convert.ToInt32(k, System.Globalization.CultureInfo.InvariantCulture) == 1 ? " (large object heap)" : "";
            long bytes = Value(data, "AllocationAmount64") is { } a ? Convert.ToInt64(a, System.Globalization.CultureInfo.InvariantCulture) : 0;
            lock (_gate)
            {
                // A missing key leaves the sum at (0, 0), so a first tick of 100,000 bytes stores
                // (1, 100000).
                _byType.TryGetValue(type + kind, out var sum);
                _byType[type + kind] = (sum.Samples + 1, sum.Bytes + bytes);
            }
        }
        else if (data.EventName.StartsWith("GCStart", StringComparison.Ordinal) && Value(data, "Depth") is { } depth
            && Convert.ToInt32(depth, System.Globalization.CultureInfo.InvariantCulture) >= 1)
        {
            lock (_gate)
            {
                _collections.Add($"gen {depth} (reason {Value(data, "Reason")})");
            }
        }
    }

    private static object? Value(EventWrittenEventArgs data, string name)
    {
        // Names and values share their positions; a name the event lacks gives null, which callers
        // replace with a default or skip.
        int at = data.PayloadNames!.IndexOf(name);
        return at >= 0 ? data.Payload![at] : null;
    }
}
