using System;
using System.IO;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Engine.Analytics;

/// <summary>
/// A file in the data folder where the local stand-ins of outside services write, one JSON object per line, what
/// they would have sent: <c>{"time":"…Z","service":…,"call":…, then the call's keys}</c>. Nothing is sent
/// anywhere. Callers only copy the event into a bounded ring (nothing allocated, no file touched); a writer thread
/// of its own formats the lines, keeps the lines of earlier runs, and rewrites the file through a temporary file
/// at most every <see cref="WriteInterval"/> seconds while new lines wait, and when the log is disposed. A line
/// that would take the file past <see cref="MaxBytes"/> first moves the file's lines to <see cref="RotatedFilePath"/>,
/// replacing what was there. A full ring drops the newest events and later writes <c>{"call":"dropped","count":N}</c>.
/// A file that cannot be read or written is reported once as a warning; calls still return. One log per file and
/// runtime (<see cref="For"/>), disposed with the runtime. Writing is thread-safe.
/// </summary>
public sealed partial class LocalEventLog : IDisposable
{
    /// <summary>The size a file may reach before its lines move to <see cref="RotatedFilePath"/>: 256 KiB.</summary>
    public const int DefaultMaxBytes = 256 * 1024;

    /// <summary>Seconds between two writes of the file while new lines wait.</summary>
    public const double WriteInterval = 2.0;

    /// <summary>Events the ring holds before it drops new ones.</summary>
    internal const int DefaultCapacity = 256;

    private static readonly TimeSpan s_stopTimeout = TimeSpan.FromSeconds(10);

    private readonly Thread _writer;
    private int _disposed;

    internal LocalEventLog(string path, int maxBytes, int capacity, ILocalEventFiles files)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        FilePath = path;
        RotatedFilePath = Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, RotatedName(Path.GetFileName(path)));
        MaxBytes = maxBytes;
        _sequences = NewSequences(capacity);
        _slots = new LocalEventRecord[_sequences.Length];
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _writer = new Thread(RunWriter) { IsBackground = true, Name = "Local event log " + Path.GetFileName(path) };
        _writer.Start();
    }

    /// <summary>The file the lines go to.</summary>
    public string FilePath { get; }

    /// <summary>Where the file's lines move when the next line would take it past <see cref="MaxBytes"/>: "name.1.ext".</summary>
    public string RotatedFilePath { get; }

    /// <summary>The size in bytes the file may reach; a single longer line still goes whole into a file of its own.</summary>
    public int MaxBytes { get; }

    /// <summary>
    /// The log writing to fileName in runtime's data folder, made on first use and disposed with the runtime; a later
    /// call for the same file gets the same log (its first maxBytes holds). Main thread. fileName must be a plain file
    /// name (<see cref="IsPlainFileName"/>), so data can never point the log outside the data folder.
    /// </summary>
    public static LocalEventLog For(EngineRuntime runtime, string fileName, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ObjectDisposedException.ThrowIf(runtime.IsDisposed, runtime);
        if (!IsPlainFileName(fileName))
        {
            throw new ArgumentException("A local event log's file name must be a plain file name inside the data folder, not \"" + fileName + "\".", nameof(fileName));
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var logs = runtime.GetService<LocalEventLogs>();
        if (logs is null)
        {
            logs = new LocalEventLogs();
            runtime.SetService(logs);
        }
        return logs.Get(fileName, () => new LocalEventLog(
            Path.Combine(runtime.Application.PersistentDataPath, fileName), maxBytes, DefaultCapacity, new LocalEventFiles()));
    }

    /// <summary>True for a file name without folder parts, not "." or "..", and without control or reserved characters.</summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || fileName.Trim() != fileName)
        {
            return false;
        }
        foreach (char c in fileName)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Begins an event of service's call; add its fields to the entry, then commit it.</summary>
    public LocalEventEntry Begin(string service, string call)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(call);
        return new LocalEventEntry(this, service, call);
    }

    /// <summary>Queues an event of service's call without fields.</summary>
    public void Write(string service, string call) => Begin(service, call).Commit();

    /// <summary>Stops taking events, lets the writer write what is queued, and waits for it (at most 10 s). Idempotent.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        Volatile.Write(ref _stopping, true);
        _wake.Set();
        if (_writer.Join(s_stopTimeout))
        {
            _wake.Dispose();
        }
        else
        {
            Log.Warning("The local event log " + FilePath + " did not finish writing within " + s_stopTimeout.TotalSeconds + " s; its newest lines may be missing.");
        }
    }

    private static string RotatedName(string fileName)
    {
        string extension = Path.GetExtension(fileName);
        return Path.GetFileNameWithoutExtension(fileName) + ".1" + extension;
    }
}
