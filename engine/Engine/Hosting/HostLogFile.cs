using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Unicode;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Keeps the engine log of one host run in a file in the data folder. The run's first write replaces the file of an
/// earlier run whole, through a temporary file and a move; later writes add the new lines at its end, so an earlier
/// line is never torn (a run killed in the middle of a write loses at most the end of that write's last line). Only
/// the newest lines are kept when a run logs a lot: once the file holds a quarter more than
/// <see cref="MaximumLines"/>, it is rewritten, again through a temporary file, from its own newest lines. The lines
/// wait in memory only until they are written, so a long run's memory does not grow with its log. Thread-safe.
/// </summary>
public sealed class HostLogFile : IDisposable
{
    /// <summary>The log file's name inside the data folder when the app names none.</summary>
    public const string FileName = "host.log";

    /// <summary>Seconds between the writes of a running game's log, so that a run that is killed leaves its log up to then.</summary>
    public const double FlushInterval = 2.0;

    /// <summary>The lines (of text, an exception's trace counting line by line) the file keeps at least when a run logs more.</summary>
    public const int MaximumLines = 20_000;

    // The file may grow this far past the maximum before it is cut back, so that it is rewritten now and then, not at
    // every write of a full log.
    private const int Slack = MaximumLines / 4;

    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly object _lock = new();
    // Held for a whole write: every write goes through the one file and temporary file.
    private readonly object _writeLock = new();
    // The entries logged since the last write, as they came: each is formatted only as it is written, straight into
    // the write's buffer. When writes keep failing, only the newest are kept.
    private readonly Queue<Pending> _pending = new();
    private readonly List<Pending> _writing = new();
    // Reused by every write to encode the lines, and by the rewrite that cuts the file back, which copies the file's
    // newest lines without reading them as text (the two never run at once).
    private readonly byte[] _copyBuffer = new byte[32 * 1024];
    private readonly Func<double> _now;
    private readonly string _commandName;
    // The folder the file goes in, made again at each write in case it was removed meanwhile.
    private readonly string _folder;
    private int _pendingLines;
    // Lines in the file as this run wrote it; -1 before the run's first write, which replaces any earlier file.
    private int _fileLines = -1;
    private bool _disposed;
    private double _lastWrite;

    /// <summary>Starts keeping every log entry, stamped with now (seconds), for the file at path; a failed write is reported on standard error as commandName's.</summary>
    public HostLogFile(string path, Func<double> now, string commandName = "host")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentException.ThrowIfNullOrEmpty(commandName);
        Path = path;
        _folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _commandName = commandName;
        Log.MessageLogged += OnMessage;
    }

    /// <summary>Where the log is written.</summary>
    public string Path { get; }

    /// <summary>Entries logged and not yet written: all that the file keeps in memory.</summary>
    public int PendingEntries
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count;
            }
        }
    }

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

    /// <summary>Writes the lines logged since the last write to the file (nothing when there are none); a failure is reported on standard error, not thrown.</summary>
    public void Flush()
    {
        lock (_writeLock)
        {
            WriteFile();
        }
    }

    private void WriteFile()
    {
        int lines;
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return;
            }
            _writing.AddRange(_pending);
            _pending.Clear();
            lines = _pendingLines;
            _pendingLines = 0;
        }
        try
        {
            Directory.CreateDirectory(_folder);
            if (_fileLines < 0 || _fileLines + lines > MaximumLines + Slack)
            {
                Rewrite(lines);
            }
            else
            {
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
                WriteLines(stream);
                _fileLines += lines;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{_commandName}: could not write the log file '{Path}': {exception.Message}");
            lock (_lock)
            {
                // The lines are kept for the next write, before those logged since (the newest of them, up to the maximum).
                _writing.AddRange(_pending);
                _pending.Clear();
                _pendingLines = 0;
                foreach (var line in _writing)
                {
                    Enqueue(line);
                }
            }
        }
        finally
        {
            _writing.Clear();
        }
    }

    // The file anew through the temporary file: this run's newest lines already written (none at its first write), then the new ones.
    private void Rewrite(int newLines)
    {
        string temporary = Path + ".tmp";
        int kept = 0;
        using (var target = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            int keep = Math.Max(0, MaximumLines - newLines);
            if (_fileLines > 0 && keep > 0 && File.Exists(Path))
            {
                using var source = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
                kept = CopyNewestLines(source, target, _fileLines - keep);
            }
            WriteLines(target);
        }
        File.Move(temporary, Path, overwrite: true);
        _fileLines = kept + newLines;
    }

    // Copies source to target from the line after its first skip lines; returns the lines copied.
    private int CopyNewestLines(Stream source, Stream target, int skip)
    {
        int skipped = 0;
        int copied = 0;
        int read;
        while ((read = source.Read(_copyBuffer, 0, _copyBuffer.Length)) > 0)
        {
            int from = 0;
            while (skipped < skip && from < read)
            {
                int end = Array.IndexOf(_copyBuffer, (byte)'\n', from, read - from);
                if (end < 0)
                {
                    from = read;
                    break;
                }
                skipped++;
                from = end + 1;
            }
            if (from < read)
            {
                copied += new ReadOnlySpan<byte>(_copyBuffer, from, read - from).Count((byte)'\n');
                target.Write(_copyBuffer, from, read - from);
            }
        }
        return copied;
    }

    // Encoded through one reused buffer, so a write allocates no text buffers of its own.
    private void WriteLines(Stream stream)
    {
        int used = 0;
        foreach (var line in _writing)
        {
            if (line.TryFormat(_copyBuffer.AsSpan(used), out int written))
            {
                used += written;
                continue;
            }
            stream.Write(_copyBuffer, 0, used);
            used = 0;
            if (line.TryFormat(_copyBuffer, out written))
            {
                used = written;
                continue;
            }
            // Longer than the buffer: only then as text of its own.
            stream.Write(s_utf8.GetBytes(line.Text()));
        }
        stream.Write(_copyBuffer, 0, used);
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
        // An exception's trace is text already at this moment: taken later, it could read differently.
        var line = new Pending(_now(), entry, entry.Exception is null ? null : entry.Message + "\n" + entry.Exception);
        lock (_lock)
        {
            Enqueue(line);
        }
    }

    private void Enqueue(Pending line)
    {
        _pending.Enqueue(line);
        _pendingLines += line.Lines;
        while (_pendingLines > MaximumLines && _pending.Count > 1)
        {
            _pendingLines -= _pending.Dequeue().Lines;
        }
    }

    // One entry as the file shows it: "ttt.tt: [Level] message", and an exception's trace on the lines after it.
    private readonly record struct Pending(double Time, LogEntry Entry, string? Body)
    {
        private string Message => Body ?? Entry.Message;

        public int Lines => Message.AsSpan().Count('\n') + 1;

        public bool TryFormat(Span<byte> into, out int written) =>
            Utf8.TryWrite(into, CultureInfo.InvariantCulture, $"{Time:000.00}: [{LevelName(Entry.Level)}] {Message}\n", out written);

        public string Text() => string.Create(CultureInfo.InvariantCulture, $"{Time:000.00}: [{LevelName(Entry.Level)}] {Message}\n");

        private static string LevelName(LogLevel level) => level switch
        {
            LogLevel.Info => nameof(LogLevel.Info),
            LogLevel.Warning => nameof(LogLevel.Warning),
            LogLevel.Error => nameof(LogLevel.Error),
            LogLevel.Exception => nameof(LogLevel.Exception),
            _ => level.ToString(),
        };
    }
}
