using System;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Engine.Analytics;

public sealed partial class LocalEventLog
{
    private const string DroppedCall = "dropped";
    private const string DroppedCountKey = "count";

    // Writer thread only, from here on.
    private readonly ILocalEventFiles _files;
    private byte[] _content = new byte[4096];
    private int _contentLength;
    private bool _loaded;
    private bool _dirty;
    private bool _writeNow;
    private bool _failureReported;
    private long _nextWriteDue;

    private void RunWriter()
    {
        try
        {
            WriteUntilStopped();
        }
        catch (Exception exception)
        {
            // A fault on this thread would end the process; the game goes on without its local event lines.
            Log.Exception(exception, "the writer thread of the local event log " + FilePath);
        }
    }

    private void WriteUntilStopped()
    {
        TryLoad();
        while (true)
        {
            bool stop = Volatile.Read(ref _stopping);
            bool took = false;
            while (TryPeek(out int index))
            {
                ref var record = ref _slots[index];
                // Read only, never cleared: a caller reusing the slot then finds its lines shared, not changed by
                // this thread. The texts it still refers to are let go when the slot is written again.
                AppendLine(FormatLine(ref record));
                Release(index);
                took = true;
            }
            if (Volatile.Read(ref _dropped) > 0 && IsEmpty)
            {
                // Dropped after every event written so far and before any later one: reported here.
                int dropped = Interlocked.Exchange(ref _dropped, 0);
                if (dropped > 0)
                {
                    var marker = DroppedMarker(DateTime.UtcNow.Ticks, dropped);
                    AppendLine(FormatLine(ref marker));
                    took = true;
                }
            }
            if (_dirty && (stop || _writeNow || Environment.TickCount64 >= _nextWriteDue))
            {
                WriteFile();
                _nextWriteDue = Environment.TickCount64 + (long)(WriteInterval * 1000);
            }
            if (stop)
            {
                return;
            }
            if (!took)
            {
                Wait();
            }
        }
    }

    /// <summary>Sleeps until the next write is due while lines wait, else until a caller wakes it.</summary>
    private void Wait()
    {
        if (_dirty)
        {
            long wait = _nextWriteDue - Environment.TickCount64;
            if (wait > 0)
            {
                _wake.WaitOne((int)Math.Min(wait, int.MaxValue));
            }
            return;
        }
        Interlocked.Exchange(ref _writerIdle, 1);
        // Checked again after the flag is up: a caller that published before it saw no flag and woke no one.
        if (IsEmpty && Volatile.Read(ref _dropped) == 0 && !Volatile.Read(ref _stopping))
        {
            _wake.WaitOne();
        }
        Volatile.Write(ref _writerIdle, 0);
    }

    /// <summary>Reads the lines earlier runs left; until that succeeds the file is not written, so they are never lost to a passing fault.</summary>
    private bool TryLoad()
    {
        if (_loaded)
        {
            return true;
        }
        byte[]? existing;
        try
        {
            existing = _files.ReadAll(FilePath);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            ReportFailure("read", exception);
            return false;
        }
        _loaded = true;
        if (existing is null || existing.Length == 0)
        {
            return true;
        }
        // The earlier lines come first; the lines of this run so far follow them, rotating as they would have.
        byte[] pending = _content;
        int pendingLength = _contentLength;
        _content = new byte[Math.Max(4096, existing.Length + pendingLength + 1)];
        _contentLength = 0;
        Append(existing);
        if (existing[^1] != (byte)'\n')
        {
            Append("\n"u8);
        }
        int start = 0;
        for (int i = 0; i < pendingLength; i++)
        {
            if (pending[i] == (byte)'\n')
            {
                AppendLine(pending.AsSpan(start, i - start));
                start = i + 1;
            }
        }
        return true;
    }

    /// <summary>Adds one line; when it would take the file past the cap, the lines so far go to the rotated file first.</summary>
    private void AppendLine(ReadOnlySpan<byte> line)
    {
        if (_contentLength > 0 && (long)_contentLength + line.Length + 1 > MaxBytes)
        {
            // Lines of a file that could not be read cannot be moved: this run's lines so far are given up
            // instead, so memory stays bounded by the cap while the file is in the way.
            if (_loaded)
            {
                try
                {
                    _files.WriteAll(RotatedFilePath, _content.AsSpan(0, _contentLength));
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    ReportFailure("write", exception);
                }
                // The main file still holds the lines that just moved: replace it now, not after the interval.
                _writeNow = true;
            }
            _contentLength = 0;
        }
        Append(line);
        Append("\n"u8);
        _dirty = true;
    }

    private void Append(ReadOnlySpan<byte> bytes)
    {
        if (_contentLength + bytes.Length > _content.Length)
        {
            Array.Resize(ref _content, Math.Max(_content.Length * 2, _contentLength + bytes.Length));
        }
        bytes.CopyTo(_content.AsSpan(_contentLength));
        _contentLength += bytes.Length;
    }

    private void WriteFile()
    {
        if (!TryLoad())
        {
            return;
        }
        try
        {
            _files.WriteAll(FilePath, _content.AsSpan(0, _contentLength));
            _dirty = false;
            _writeNow = false;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The lines stay in memory (bounded by the cap) and the next write tries again.
            ReportFailure("write", exception);
        }
    }

    private void ReportFailure(string what, Exception exception)
    {
        if (_failureReported)
        {
            return;
        }
        _failureReported = true;
        Log.Warning("The local event log could not " + what + " " + FilePath + " (" + exception.Message + "); the game goes on, and each later write tries again.");
    }
}
