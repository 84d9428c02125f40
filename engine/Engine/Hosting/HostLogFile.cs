using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Keeps the engine log of one host run and writes it to a file in the data folder. The file is rewritten whole
/// through a temporary file and a move, so it is never torn; only the newest lines are kept when a run logs a lot.
/// Thread-safe.
/// </summary>
public sealed class HostLogFile : IDisposable
{
    /// <summary>The log file's name inside the data folder when the app names none.</summary>
    public const string FileName = "host.log";

    /// <summary>Seconds between the writes of a running game's log, so that a run that is killed leaves its log up to then.</summary>
    public const double FlushInterval = 2.0;

    private const int MaximumLines = 20_000;

    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly object _lock = new();
    // Held for a whole write: every write goes through the one temporary file.
    private readonly object _writeLock = new();
    private readonly Queue<string> _lines = new();
    // The lines of one write, taken under the lock and written outside it. Made once at full size and reused, so a
    // long run's writes allocate no large buffer (one would land on the large-object heap every two seconds).
    private readonly List<string> _writing = new(MaximumLines);
    private readonly Func<double> _now;
    private readonly string _commandName;
    private bool _dirty;
    private bool _disposed;
    private double _lastWrite;

    /// <summary>Starts keeping every log entry, stamped with now (seconds), for the file at path; a failed write is reported on standard error as commandName's.</summary>
    public HostLogFile(string path, Func<double> now, string commandName = "host")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(commandName);
        Path = path;
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _commandName = commandName;
        Log.MessageLogged += OnMessage;
    }

    /// <summary>Where the log is written.</summary>
    public string Path { get; }

    /// <summary>Writes the file (see <see cref="Flush"/>) when <see cref="FlushInterval"/> seconds have passed since the last write; the host calls it once per frame.</summary>
    public void FlushIfDue()
    {
        double now = _now();
        if (now - _lastWrite < FlushInterval)
        {
            return;
        }
        _lastWrite = now;
        Flush();
    }

    /// <summary>Writes the lines kept so far to the file (nothing when nothing changed); a failure is reported on standard error, not thrown.</summary>
    public void Flush()
    {
        lock (_writeLock)
        {
            WriteFile();
        }
    }

    private void WriteFile()
    {
        lock (_lock)
        {
            if (!_dirty)
            {
                return;
            }
            _dirty = false;
            _writing.AddRange(_lines);
        }
        string temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? ".");
            using (var writer = new StreamWriter(temporary, append: false, s_utf8))
            {
                foreach (var line in _writing)
                {
                    writer.Write(line);
                    writer.Write('\n');
                }
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{_commandName}: could not write the log file '{Path}': {exception.Message}");
            lock (_lock)
            {
                // The lines are still kept: the next write tries again.
                _dirty = true;
            }
        }
        finally
        {
            _writing.Clear();
        }
    }

    /// <summary>Stops keeping entries and writes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Log.MessageLogged -= OnMessage;
        Flush();
    }

    private void OnMessage(LogEntry entry)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{_now():000.00}: [{entry.Level}] {entry.Message}");
        if (entry.Exception is not null)
        {
            line += "\n" + entry.Exception;
        }
        lock (_lock)
        {
            _lines.Enqueue(line);
            while (_lines.Count > MaximumLines)
            {
                _lines.Dequeue();
            }
            _dirty = true;
        }
    }
}
