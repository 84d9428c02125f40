using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Korvane.Common.PropertyDrawers;

namespace Korvane.Common;

/// <summary>
/// Settings of <see cref="KvnLogger"/>: the denied tags, file logging, the line format and the flush interval. With
/// file logging on, the buffer is flushed every <c>_flushInterval</c> seconds of game time and at quit.
/// </summary>
public class LoggerParameters : Manager<LoggerParameters>
{
    /// <summary>The line format used without an instance: time, bracketed tag, message.</summary>
    public const string DEFAULT_LOG_FORMAT = "{0:000.00}: {1}{2}";

    [DataField]
    internal List<string>? _tagFilter;

    [DataField]
    internal bool _logToFile;

    [DataField]
    internal string _logFormat = DEFAULT_LOG_FORMAT;

    [DataField]
    internal float _flushInterval = 1.0f;

    [DataField]
    [Toggle(nameof(_logToFile))]
    internal string _logFileName = "log.txt";

    /// <summary>True without a registered instance or filter; otherwise whether the tag is not denied.</summary>
    public static bool IsTagEnabled(string tag)
    {
        var parameters = Registered;
        return parameters?._tagFilter == null || !parameters._tagFilter.Contains(tag ?? string.Empty);
    }

    /// <summary>Whether a registered instance has file logging on.</summary>
    public static bool IsFileLoggingEnabled => Registered?._logToFile == true;

    /// <summary>The registered instance's format, or <see cref="DEFAULT_LOG_FORMAT"/>.</summary>
    public static string LogFormat => Registered?._logFormat ?? DEFAULT_LOG_FORMAT;

    // Only an instance that registered itself counts: a log call must never search the scenes.
    private static LoggerParameters? Registered => HasInstance ? Instance : null;

    /// <summary>Starts the flush routine when file logging is on.</summary>
    protected override void Start()
    {
        if (_logToFile)
        {
            StartRoutine(FlushRoutine());
        }
    }

    /// <summary>Flushes what is buffered, then forgets the instance.</summary>
    protected override void OnApplicationQuit()
    {
        if (_logToFile)
        {
            Flush();
        }

        base.OnApplicationQuit();
    }

    private IEnumerator FlushRoutine()
    {
        while (IsActiveAndEnabled)
        {
            yield return new WaitForSeconds(Math.Max(0.01f, _flushInterval));
            Flush();
        }
    }

    private void Flush()
    {
        try
        {
            KvnLogger.FlushLogs(_logFileName);
        }
        catch (Exception exception)
        {
            // The buffer is kept for the next try; the game goes on.
            Engine.Logging.Log.Warning($"Log file {_logFileName} could not be written: {exception.Message}");
        }
    }
}
