using System;
using System.Runtime.ExceptionServices;
using System.Threading;

namespace Engine.Ecs;

/// <summary>
/// Where guarded system lists and generated event systems send a failure they caught, so that the next system or
/// listener still runs. A host routes <see cref="Handler"/> to its log; with no handler a report rethrows the failure
/// unchanged, so users that install nothing keep plain propagation.
/// </summary>
public static class FailureReports
{
    [ThreadStatic]
    private static long s_reported;

    private static Action<string, Exception>? s_handler;

    /// <summary>
    /// Receives (source, exception) for each report: source names what failed ("DestroySystem in DestroySystems,
    /// Execute"). Set once by the host at start-up; read on every report, from any thread.
    /// </summary>
    public static Action<string, Exception>? Handler
    {
        get => Volatile.Read(ref s_handler);
        set => Volatile.Write(ref s_handler, value);
    }

    /// <summary>The number of failures reported on the calling thread since it started; a loop compares it around a step.</summary>
    public static long ReportedOnThisThread => s_reported;

    /// <summary>Hands <paramref name="exception"/> to the handler under <paramref name="source"/>; rethrows it when there is none.</summary>
    public static void Report(string source, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        s_reported++;
        var handler = Handler;
        if (handler == null)
        {
            ExceptionDispatchInfo.Throw(exception);
        }

        handler(source, exception);
    }

    /// <summary>Reports a listener that threw inside <paramref name="system"/>'s dispatch, naming both types.</summary>
    public static void ReportListener(object system, object listener, Exception exception) =>
        Report(system.GetType().Name + " listener " + listener.GetType().Name, exception);

    /// <summary>Reports a member of a guarded list that threw in <paramref name="phase"/>, naming member, list and phase.</summary>
    public static void ReportMember(object member, Systems list, string phase, Exception exception) =>
        Report(member.GetType().Name + " in " + list.GetType().Name + ", " + phase, exception);
}
