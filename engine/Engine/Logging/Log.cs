using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;

namespace Engine.Logging;

/// <summary>
/// The engine log. Thread-safe. By default each entry goes to standard error as "[level] message"; listeners
/// (<see cref="MessageLogged"/>) and per-thread captures (<see cref="Capture"/>) see every entry.
/// </summary>
public static class Log
{
    private static readonly object s_writeLock = new();
    private static readonly ConcurrentDictionary<string, byte> s_onceKeys = new(StringComparer.Ordinal);
    private static TextWriter? s_output = Console.Error;

    [ThreadStatic]
    private static List<LogCapture>? s_captures;

    private static readonly object s_listenersLock = new();
    // Copied on each change, so that an entry walks the listeners without asking a delegate for its list (an array each time).
    private static volatile Action<LogEntry>[] s_listeners = [];

    /// <summary>Raised for every entry, on the thread that logged it; a listener that throws is reported on <see cref="Output"/> and the others still run.</summary>
    public static event Action<LogEntry>? MessageLogged
    {
        add
        {
            if (value is null)
            {
                return;
            }
            lock (s_listenersLock)
            {
                s_listeners = [.. s_listeners, value];
            }
        }
        remove
        {
            if (value is null)
            {
                return;
            }
            lock (s_listenersLock)
            {
                var listeners = s_listeners;
                int at = Array.LastIndexOf(listeners, value);
                if (at >= 0)
                {
                    s_listeners = [.. listeners.AsSpan(0, at), .. listeners.AsSpan(at + 1)];
                }
            }
        }
    }

    /// <summary>Where entries are written (standard error by default); null writes nowhere.</summary>
    public static TextWriter? Output
    {
        get => s_output;
        set
        {
            lock (s_writeLock)
            {
                s_output = value;
            }
        }
    }

    /// <summary>Logs information.</summary>
    public static void Info(string message, object? context = null) => Write(new LogEntry(LogLevel.Info, message, null, context));

    /// <summary>Logs a warning.</summary>
    public static void Warning(string message, object? context = null) => Write(new LogEntry(LogLevel.Warning, message, null, context));

    /// <summary>Logs an error.</summary>
    public static void Error(string message, object? context = null) => Write(new LogEntry(LogLevel.Error, message, null, context));

    /// <summary>Logs an exception, naming context (a scene object or behaviour) when given.</summary>
    public static void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string where = context is null ? string.Empty : " (in " + DescribeContext(context) + ")";
        Write(new LogEntry(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message + where, exception, context));
    }

    /// <summary>Logs an exception raised in a named place (a callback, a routine) of context.</summary>
    internal static void ExceptionIn(Exception exception, object context, string where)
    {
        Write(new LogEntry(
            LogLevel.Exception,
            exception.GetType().Name + ": " + exception.Message + " (in " + where + " of " + DescribeContext(context) + ")",
            exception,
            context));
    }

    /// <summary>Logs exception under message, the caller's own wording, keeping the exception (and so its stack trace) on the entry.</summary>
    internal static void ExceptionAs(Exception exception, string message, object? context) =>
        Write(new LogEntry(LogLevel.Exception, message, exception, context));

    /// <summary>Logs message at level the first time key is seen in this process; later calls with the same key do nothing. True when it logged.</summary>
    public static bool Once(string key, LogLevel level, string message)
    {
        if (!s_onceKeys.TryAdd(key, 0))
        {
            return false;
        }
        Write(new LogEntry(level, message));
        return true;
    }

    /// <summary>Logs a warning the first time key is seen; for reporting something missing once.</summary>
    public static bool WarningOnce(string key, string message) => Once(key, LogLevel.Warning, message);

    /// <summary>Starts capturing the entries logged on this thread; passThrough keeps writing them to the output too.</summary>
    public static LogCapture Capture(bool passThrough = false)
    {
        var capture = new LogCapture(passThrough);
        (s_captures ??= new List<LogCapture>()).Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => s_captures?.Remove(capture);

    private static void Write(LogEntry entry)
    {
        bool toOutput = true;
        var captures = s_captures;
        if (captures is { Count: > 0 })
        {
            foreach (var capture in captures)
            {
                capture.Add(entry);
                toOutput &= capture.PassThrough;
            }
        }
        // Read once without the lock: a run that writes nowhere (the soak, the tests) builds no line for it.
        if (toOutput && s_output is not null)
        {
            WriteToOutput(Prefix(entry.Level) + entry.Message, entry.Exception?.StackTrace);
        }
        var listeners = s_listeners;
        if (listeners.Length > 0)
        {
            Notify(listeners, entry);
        }
    }

    private static void Notify(Action<LogEntry>[] listeners, LogEntry entry)
    {
        // Callers log from inside their own catch blocks: a faulty listener must not turn that into a new throw
        // that escapes the frame, nor keep the other listeners (the log file) from the entry.
        foreach (var listener in listeners)
        {
            try
            {
                listener(entry);
            }
            catch (Exception exception)
            {
                // Not through Write: the failing listener would see its own failure and could fail again.
                WriteToOutput(Prefix(LogLevel.Exception) + "A log listener failed: " + exception.GetType().Name + ": " + exception.Message, exception.StackTrace);
            }
        }
    }

    private static void WriteToOutput(string line, string? trace)
    {
        lock (s_writeLock)
        {
            if (s_output is not null)
            {
                s_output.WriteLine(line);
                if (trace is not null)
                {
                    s_output.WriteLine(trace);
                }
                s_output.Flush();
            }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[exception] ",
    };

    internal static string DescribeContext(object context) => context is ILogContext named
        ? named.LogName
        : context.ToString() ?? context.GetType().Name;
}
