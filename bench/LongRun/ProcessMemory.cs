using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;

namespace Korvane.Bench.LongRun;

/// <summary>
/// The process's resident memory as the kernel counts it (Linux only; zeros elsewhere): anonymous pages (the
/// collector's heap, native allocations, thread stacks), pages of mapped files (the assemblies and native libraries,
/// as far as they have been read), shared pages (here the compiled code, which the runtime maps twice, once to write
/// and once to run, through a shared memory file), and the thread count.
/// </summary>
internal readonly record struct ProcessMemory(long AnonymousBytes, long FileBytes, long SharedBytes, int Threads)
{
    public long ResidentBytes => AnonymousBytes + FileBytes + SharedBytes;

    public static ProcessMemory Read()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return default;
        }

        long anonymous = 0, file = 0, shared = 0;
        int threads = 0;
        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
            {
                anonymous = Kilobytes(line);
            }
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
            {
                file = Kilobytes(line);
            }
            else if (line.StartsWith("RssShmem:", StringComparison.Ordinal))
            {
                shared = Kilobytes(line);
            }
            else if (line.StartsWith("Threads:", StringComparison.Ordinal))
            {
                threads = (int)long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim(), CultureInfo.InvariantCulture);
            }
        }

        return new ProcessMemory(anonymous, file, shared, threads);
    }

    /// <summary>
    /// Resident bytes per mapped file, and per block of adjacent anonymous mappings (named by the block's first
    /// address and its whole size: the collector's reserved range is one such block), from /proc/self/smaps.
    /// </summary>
    public static Dictionary<string, long> Mappings()
    {
        var mappings = new Dictionary<string, long>(StringComparer.Ordinal);
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps))
        {
            return mappings;
        }

        var ranges = new List<(long Low, long High, string Name, long Rss)>();
        foreach (string line in File.ReadLines(smaps))
        {
            string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Split('-') is [var low, var high] && IsHex(low) && IsHex(high))
            {
                ranges.Add((long.Parse(low, NumberStyles.HexNumber, CultureInfo.InvariantCulture), long.Parse(high, NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    parts.Length > 5 ? parts[5].Trim() : "", 0));
            }
            else if (ranges.Count > 0 && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                ranges[^1] = ranges[^1] with { Rss = Kilobytes(line) };
            }
        }

        for (int i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            if (range.Name.Length > 0)
            {
                mappings[range.Name] = mappings.GetValueOrDefault(range.Name) + range.Rss;
                continue;
            }

            long start = range.Low, end = range.High, rss = range.Rss;
            while (i + 1 < ranges.Count && ranges[i + 1].Name.Length == 0 && ranges[i + 1].Low == end)
            {
                i++;
                end = ranges[i].High;
                rss += ranges[i].Rss;
            }

            mappings[$"anonymous at {start:x} ({(end - start) / 1e6:0.0} MB of addresses)"] = rss;
        }

        return mappings;
    }

    /// <summary>The <paramref name="top"/> largest changes from one reading of <see cref="Mappings"/> to another, one line each.</summary>
    public static IEnumerable<string> Grown(Dictionary<string, long> from, Dictionary<string, long> to, int top) =>
        to.Select(p => (p.Key, Delta: p.Value - from.GetValueOrDefault(p.Key)))
            .Concat(from.Where(p => !to.ContainsKey(p.Key)).Select(p => (p.Key, Delta: -p.Value)))
            .OrderByDescending(p => Math.Abs(p.Delta)).Take(top)
            .Select(p => $"  {p.Delta / 1e6,7:+0.00;-0.00} MB  {p.Key}");

    private static bool IsHex(string text) => text.Length > 0 && text.All(char.IsAsciiHexDigitLower);

    private static long Kilobytes(string line)
    {
        var value = line.AsSpan(line.IndexOf(':') + 1).Trim();
        int space = value.IndexOf(' ');
        return long.Parse(space >= 0 ? value[..space] : value, CultureInfo.InvariantCulture) * 1024;
    }
}
