using System;
using System.Diagnostics;
using System.IO;
using System.Runtime;
using System.Threading;

namespace Engine.Hosting;

/// <summary>
/// Where the start of a run goes, switched on by the host's --trace-boot: one line per mark on standard error, with
/// the time since the process started, the time since the mark before, and how many methods the just-in-time
/// compiler had compiled by then and the time it had taken ("boot-trace 412 +38 jit 2210 118ms: Core loaded").
/// The host marks its own steps, each scene that loads and the end of each of the first frames; code of the start
/// may add its own (<see cref="Mark"/>). Switched off, a mark costs one read of a field. Safe from any thread.
/// </summary>
public static class BootTrace
{
    /// <summary>The frames the host marks the end of.</summary>
    public const int TracedFrames = 12;

    private static readonly Lock s_gate = new();
    private static TextWriter? s_output;
    private static DateTime s_processStart;
    private static double s_last;

    /// <summary>Whether marks are written.</summary>
    public static bool IsOn => Volatile.Read(ref s_output) is not null;

    /// <summary>Writes the marks from now on to output; null switches them off.</summary>
    public static void Start(TextWriter? output)
    {
        lock (s_gate)
        {
            s_processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            s_last = 0;
            Volatile.Write(ref s_output, output);
        }
    }

    /// <summary>The time since the process started, in milliseconds.</summary>
    public static double SinceProcessStart() => (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;

    /// <summary>Writes one mark named label, when the trace is on.</summary>
    public static void Mark(string label)
    {
        if (Volatile.Read(ref s_output) is null)
        {
            return;
        }
        lock (s_gate)
        {
            if (s_output is not { } output)
            {
                return;
            }
            double now = (DateTime.UtcNow - s_processStart).TotalMilliseconds;
            output.WriteLine(FormattableString.Invariant(
                $"boot-trace {now:0} +{now - s_last:0} jit {JitInfo.GetCompiledMethodCount()} {JitInfo.GetCompilationTime().TotalMilliseconds:0}ms: {label}"));
            output.Flush();
            s_last = now;
        }
    }
}
