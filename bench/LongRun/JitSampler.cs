using System;
using System.Collections.Generic;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Linq;

namespace Korvane.Bench.LongRun;

/// <summary>
/// The runtime's events of compiled methods, by the minute of game time they land in and by tier, with their code
/// size; and the minute each method first ran (its first compilation, or the first call of its ahead-of-time code).
/// Tells code of content first played late apart from code that replaces, later, methods that ran from the start:
/// the runtime compiles a method again, optimised, once it has been called often enough, and a method that runs once
/// per stage or per level-up gets there only after many of them. Its own events allocate a little.
/// </summary>
internal sealed class JitSampler : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const EventKeywords CompilationDiagnosticKeyword = (EventKeywords)0x2000000000;

    // The runtime's optimisation tiers, as its events number them.
    private static readonly string[] s_tiers = ["unknown", "min-opts", "optimised", "tier 0", "tier 1", "tier 1 OSR", "tier 0 instrumented", "tier 1 instrumented"];

    private readonly object _gate = new();
    private readonly Dictionary<long, int> _firstRun = new();
    private readonly Dictionary<int, Minute> _minutes = new();
    private volatile int _minute;

    /// <summary>Code compiled in one minute, by tier.</summary>
    public sealed class Minute
    {
        public long[] Methods { get; } = new long[s_tiers.Length];

        public long[] Bytes { get; } = new long[s_tiers.Length];

        /// <summary>Optimised compilations (tier 1 and its variants) after the sample of <see cref="JitSampler.Settled"/> of methods that first ran before it.</summary>
        public long RecompiledMethods { get; set; }

        public long RecompiledBytes { get; set; }

        public long AllBytes => Bytes.Sum();

        public long AllMethods => Methods.Sum();

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"{AllMethods} methods, {AllBytes / 1e3:0} KB of code: ")
            + string.Join(", ", Enumerable.Range(0, s_tiers.Length).Where(t => Methods[t] > 0)
                .Select(t => string.Create(CultureInfo.InvariantCulture, $"{s_tiers[t]} {Methods[t]} ({Bytes[t] / 1e3:0} KB)")));
    }

    /// <summary>The minute of game time that compilations from now on count in: the one after the latest sample.</summary>
    public int CurrentMinute
    {
        get => _minute;
        set => _minute = value;
    }

    /// <summary>The code compiled in <paramref name="minute"/>.</summary>
    public Minute Take(int minute)
    {
        lock (_gate)
        {
            return _minutes.TryGetValue(minute, out var m) ? m : new Minute();
        }
    }

    /// <summary>The code of the minutes from <paramref name="from"/> to <paramref name="to"/>, added up.</summary>
    public Minute Sum(int from, int to)
    {
        var sum = new Minute();
        lock (_gate)
        {
            foreach (var (minute, m) in _minutes)
            {
                if (minute < from || minute > to)
                {
                    continue;
                }

                for (int t = 0; t < s_tiers.Length; t++)
                {
                    sum.Methods[t] += m.Methods[t];
                    sum.Bytes[t] += m.Bytes[t];
                }

                sum.RecompiledMethods += m.RecompiledMethods;
                sum.RecompiledBytes += m.RecompiledBytes;
            }
        }

        return sum;
    }

    /// <summary>The minute whose sample divides methods that first ran before it from those first run after it.</summary>
    public int Settled { get; set; } = SoakCheck.SettledMinute;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword | CompilationDiagnosticKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventName is null || data.PayloadNames is null || data.Payload is null)
        {
            return;
        }

        bool compiled = data.EventName.StartsWith("MethodLoadVerbose", StringComparison.Ordinal);
        if (!compiled && !data.EventName.StartsWith("R2RGetEntryPoint", StringComparison.Ordinal))
        {
            return;
        }

        long id = Number(data, "MethodID");
        int minute = _minute;
        lock (_gate)
        {
            if (!_firstRun.TryGetValue(id, out int first))
            {
                first = minute;
                _firstRun[id] = minute;
            }

            if (!compiled)
            {
                return;
            }

            int tier = (int)((Number(data, "MethodFlags") >> 7) & 0x7);
            long size = Number(data, "MethodSize");
            if (!_minutes.TryGetValue(minute, out var m))
            {
                _minutes[minute] = m = new Minute();
            }

            m.Methods[tier]++;
            m.Bytes[tier] += size;
            if (tier is 4 or 5 or 7 && first <= Settled && minute > Settled)
            {
                m.RecompiledMethods++;
                m.RecompiledBytes += size;
            }
        }
    }

    private static long Number(EventWrittenEventArgs data, string name)
    {
        int at = data.PayloadNames!.IndexOf(name);
        return at >= 0 && data.Payload![at] is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
    }
}
