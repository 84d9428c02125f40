using System;
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// The engine's handler of <see cref="FailureReports"/>: logs the first failure of each source and exception type in
/// full (with its stack trace) and then, so that a system failing every step does not flood the log, one line at the
/// 10th, 100th, 1,000th … repeat with the count. Counts are kept per runtime (main thread only); reports made where no
/// runtime is current share one locked record.
/// </summary>
public sealed class SystemFailureLog
{
    private static readonly SystemFailureLog s_withoutRuntime = new();

    private readonly Dictionary<(string Source, Type Exception), long> _counts = [];

    /// <summary>Makes this the failure hook of the ECS framework unless a host installed another one; called by every runtime.</summary>
    public static void Install()
    {
        if (FailureReports.Handler == null)
        {
            FailureReports.Handler = Report;
        }
    }

    /// <summary>The record of <paramref name="runtime"/>, made on first use.</summary>
    public static SystemFailureLog For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var log = runtime.GetService<SystemFailureLog>();
        if (log == null)
        {
            log = new SystemFailureLog();
            runtime.SetService(log);
        }

        return log;
    }

    /// <summary>The hook: records the failure with the current runtime's record and logs it as the counting rule says.</summary>
    public static void Report(string source, Exception exception)
    {
        var runtime = EngineRuntime.Current;
        if (runtime != null && !runtime.IsDisposed)
        {
            For(runtime).Record(source, exception);
            return;
        }

        lock (s_withoutRuntime)
        {
            s_withoutRuntime.Record(source, exception);
        }
    }

    /// <summary>How many failures of <paramref name="exceptionType"/> this record has seen from <paramref name="source"/>.</summary>
    public long CountOf(string source, Type exceptionType) => _counts.TryGetValue((source, exceptionType), out var count) ? count : 0;

    /// <summary>Counts the failure and logs it when it is the first of its kind or its count is a power of ten.</summary>
    public void Record(string source, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var key = (source, exception.GetType());
        _counts.TryGetValue(key, out var count);
        _counts[key] = ++count;
        if (count == 1)
        {
            Log.ExceptionAs(exception, source + " failed: " + exception.GetType().Name + ": " + exception.Message, null);
        }
        else if (IsPowerOfTen(count))
        {
            Log.Error(source + " failed again: " + exception.GetType().Name + " (" + count + " times so far)");
        }
    }

    private static bool IsPowerOfTen(long count)
    {
        while (count >= 10 && count % 10 == 0)
        {
            count /= 10;
        }

        return count == 1;
    }
}
