using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// The framework's logging front end: formats a line with the game time and an optional tag (invariant culture),
/// drops lines whose tag is denied, passes the line to the engine log and, with file logging on, buffers it for
/// <see cref="FlushLogs"/>. Settings come from the <see cref="LoggerParameters"/> instance when one registered
/// itself. The one-argument Log and LogException overloads do nothing. Main thread only.
/// </summary>
public static class KvnLogger
{
    private const string InfoPrefix = "Log  :";
    private const string WarningPrefix = "Warn :";
    private const string ErrorPrefix = "Error:";

    private static readonly RuntimeSlot<List<string>> _logBuffer = new();

    /// <summary>Lines waiting for the next flush (of the current runtime).</summary>
    internal static List<string> Buffer => _logBuffer.Get();

    /// <summary>Does nothing (kept for callers of the one-argument form).</summary>
    public static void Log(string message)
    {
    }

    /// <summary>Does nothing (kept for callers of the one-argument form).</summary>
    public static void Log(object obj)
    {
    }

    /// <summary>Information with a tag.</summary>
    public static void Log(string tag, string message) => Write(LogLevel.Info, tag, message, null);

    /// <summary>Information with a tag; the object is logged as its text.</summary>
    public static void Log(string tag, object obj) => Write(LogLevel.Info, tag, Text(obj), null);

    /// <summary>Information linked to a scene object.</summary>
    public static void Log(string message, SceneObject context) => Write(LogLevel.Info, string.Empty, message, context);

    /// <summary>Information with a tag, linked to a scene object.</summary>
    public static void Log(string tag, string message, SceneObject context) => Write(LogLevel.Info, tag, message, context);

    /// <summary>Information of an object's text, linked to a scene object.</summary>
    public static void Log(object obj, SceneObject context) => Write(LogLevel.Info, string.Empty, Text(obj), context);

    /// <summary>Information of an object's text with a tag, linked to a scene object.</summary>
    public static void Log(string tag, object obj, SceneObject context) => Write(LogLevel.Info, tag, Text(obj), context);

    /// <summary>A warning.</summary>
    public static void LogWarning(string message) => Write(LogLevel.Warning, string.Empty, message, null);

    /// <summary>A warning with a tag.</summary>
    public static void LogWarning(string tag, string message) => Write(LogLevel.Warning, tag, message, null);

    /// <summary>A warning linked to a scene object.</summary>
    public static void LogWarning(string message, SceneObject context) => Write(LogLevel.Warning, string.Empty, message, context);

    /// <summary>A warning with a tag, linked to a scene object.</summary>
    public static void LogWarning(string tag, string message, SceneObject context) => Write(LogLevel.Warning, tag, message, context);

    /// <summary>An error.</summary>
    public static void LogError(string message) => Write(LogLevel.Error, string.Empty, message, null);

    /// <summary>An error with a tag.</summary>
    public static void LogError(string tag, string message) => Write(LogLevel.Error, tag, message, null);

    /// <summary>An error linked to a scene object.</summary>
    public static void LogError(string message, SceneObject context) => Write(LogLevel.Error, string.Empty, message, context);

    /// <summary>Does nothing (kept for callers of the one-argument form).</summary>
    public static void LogException(Exception exception)
    {
    }

    /// <summary>An exception with a tag, at error level: "Exception caught:" + message + "\n" + stack trace.</summary>
    public static void LogException(string tag, Exception exception) => Write(LogLevel.Error, tag, ExceptionText(exception), null);

    /// <summary>An exception linked to a scene object, at error level.</summary>
    public static void LogException(Exception exception, SceneObject context) => Write(LogLevel.Error, string.Empty, ExceptionText(exception), context);

    /// <summary>
    /// Appends the buffered lines, joined by "\n" plus a final "\n", to the file of that name in the data folder and
    /// empties the buffer; nothing for an empty buffer. A rooted name or one leaving the folder is refused with a
    /// warning. A failed write throws to the caller and keeps the buffer.
    /// </summary>
    public static void FlushLogs(string fileName)
    {
        var buffer = Buffer;
        if (buffer.Count == 0)
        {
            return;
        }

        var folder = EngineRuntime.RequireCurrent().Application.PersistentDataPath;
        if (ResolveInFolder(folder, fileName) is not { } path)
        {
            Engine.Logging.Log.Warning($"Log file name \"{fileName}\" is refused: it must name a file inside the data folder.");
            return;
        }

        var text = new StringBuilder();
        foreach (var line in buffer)
        {
            text.Append(line).Append('\n');
        }

        var existing = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
        AtomicFile.WriteAllText(path, existing + text);
        buffer.Clear();
    }

    /// <summary>The full path of <paramref name="fileName"/> inside <paramref name="folder"/>, or null when it is rooted or leaves the folder.</summary>
    internal static string? ResolveInFolder(string folder, string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName))
        {
            return null;
        }

        foreach (var part in fileName.Split('/', '\\'))
        {
            if (part == "..")
            {
                return null;
            }
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The formatted line: the format with the game time, the bracketed tag (or nothing) and the message, in the invariant culture.</summary>
    internal static string Format(string format, float gameTime, string tag, string? message)
    {
        var tagText = string.IsNullOrEmpty(tag) ? string.Empty : "[" + tag + "]";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, gameTime, tagText, message);
        }
        catch (FormatException)
        {
            // A broken editor-set format must not make every log call throw.
            return string.Format(CultureInfo.InvariantCulture, LoggerParameters.DEFAULT_LOG_FORMAT, gameTime, tagText, message);
        }
    }

    private static void Write(LogLevel level, string? tag, string? message, SceneObject? context)
    {
        tag ??= string.Empty;
        if (!LoggerParameters.IsTagEnabled(tag))
        {
            return;
        }

        var gameTime = EngineRuntime.Current?.Time.Time ?? 0f;
        var line = Format(LoggerParameters.LogFormat, gameTime, tag, message);
        switch (level)
        {
            case LogLevel.Info:
                Engine.Logging.Log.Info(line, context);
                break;
            case LogLevel.Warning:
                Engine.Logging.Log.Warning(line, context);
                break;
            default:
                Engine.Logging.Log.Error(line, context);
                break;
        }

        if (LoggerParameters.IsFileLoggingEnabled)
        {
            var prefix = level switch
            {
                LogLevel.Info => InfoPrefix,
                LogLevel.Warning => WarningPrefix,
                _ => ErrorPrefix,
            };
            Buffer.Add(prefix + line);
        }
    }

    private static string? Text(object? obj) => obj is IFormattable formattable
        ? formattable.ToString(null, CultureInfo.InvariantCulture)
        : obj?.ToString();

    private static string ExceptionText(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return "Exception caught:" + exception.Message + "\n" + exception.StackTrace;
    }
}
