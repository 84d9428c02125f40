using System;
using System.Threading;
using Engine.Core;

namespace Engine.Analytics;

public sealed partial class LocalEventLog
{
    private const int BatchSize = 32;
    private const string DroppedCall = "dropped";
    private const string DroppedCountKey = "count";

    // Writer thread only, from here on.
    private readonly ILocalEventFiles _files;
    private readonly LocalEventRecord[] _batch;
    private byte[] _content = new byte[4096];
    private int _contentLength;
    private bool _loaded;
    private bool _dirty;
    private bool _writeNow;
    private bool _failureReported;
    private long _nextWriteDue;

    private void RunWriter()
    {
        TryLoad();
        while (true)
        {
            int taken;
            bool stop;
            lock (_lock)
            {
                while (_count == 0 && _dropped == 0 && !_stopping)
                {
                    if (_dirty)
                    {
                        long wait = _nextWriteDue - Environment.TickCount64;
                        if (wait <= 0)
                        {
                            break;
                        }
                        Monitor.Wait(_lock, (int)Math.Min(wait, int.MaxValue));
                    }
                    else
                    {
                        _writerIdle = true;
                        Monitor.Wait(_lock);
                        _writerIdle = false;
                    }
                }
                taken = Take();
                stop = _stopping && _count == 0 && _dropped == 0;
            }
            for (int i = 0; i < taken; i++)
            {
                AppendLine(FormatLine(ref _batch[i]));
                _batch[i] = default;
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
        }
    }

    /// <summary>Moves up to a batch of events out of the ring; once it is empty, also the count of events dropped after them. Under the lock.</summary>
    private int Take()
    {
        int taken = 0;
        while (_count > 0 && taken < _batch.Length)
        {
            _batch[taken++] = _ring[_head];
            _ring[_head] = default;
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        if (_count == 0 && _dropped > 0 && taken < _batch.Length)
        {
            ref var marker = ref _batch[taken++];
            marker = default;
            marker.Ticks = DateTime.UtcNow.Ticks;
            marker.Call = DroppedCall;
            marker.Fields[0].Key = DroppedCountKey;
            marker.Fields[0].Kind = LocalEventFieldKind.Integer;
            marker.Fields[0].Bits = _dropped;
            marker.FieldCount = 1;
            _dropped = 0;
        }
        return taken;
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
