using System;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Threading;

namespace Engine.Analytics;

public sealed partial class LocalEventLog
{
    // A bounded queue without locks, many callers and the one writer: each slot's sequence number says whether it
    // is free for the caller at a position or full for the writer, so a caller never waits for the writer, not even
    // for one the system has paused in the middle of its work.
    private readonly LocalEventRecord[] _slots;
    // Apart from the records: the writer writes a sequence when it gives a slot back, and a record line it has only
    // read costs a caller less to write again than one this thread changed.
    private readonly long[] _sequences;
    private readonly AutoResetEvent _wake = new(false);
    // Callers and the writer each write their own position: on one cache line, every write of either would
    // take the line from the other's core.
    private PaddedLong _enqueuePosition;
    private PaddedLong _dequeuePosition;
    private int _dropped;
    private int _writerIdle;
    private bool _stopping;

    [StructLayout(LayoutKind.Explicit, Size = 128)]
    private struct PaddedLong
    {
        [FieldOffset(64)]
        public long Value;
    }

    private static long[] NewSequences(int capacity)
    {
        var sequences = new long[(int)BitOperations.RoundUpToPowerOf2((uint)capacity)];
        for (int i = 0; i < sequences.Length; i++)
        {
            sequences[i] = i;
        }
        return sequences;
    }

    /// <summary>Copies the record into the queue; when it is full the record is counted as dropped. Never blocks.</summary>
    internal void Enqueue(ref LocalEventRecord record)
    {
        if (Volatile.Read(ref _stopping))
        {
            return;
        }
        if (Volatile.Read(ref _dropped) > 0)
        {
            // The drop is reported where it happened: before the first event that finds room again.
            int dropped = Interlocked.Exchange(ref _dropped, 0);
            if (dropped > 0)
            {
                var marker = DroppedMarker(record.Ticks, dropped);
                if (!TryEnqueue(ref marker))
                {
                    Interlocked.Add(ref _dropped, dropped + 1);
                    return;
                }
            }
        }
        if (!TryEnqueue(ref record))
        {
            Interlocked.Increment(ref _dropped);
        }
    }

    private bool TryEnqueue(ref LocalEventRecord record)
    {
        long position = Volatile.Read(ref _enqueuePosition.Value);
        int index;
        while (true)
        {
            index = (int)(position & (_slots.Length - 1));
            long difference = Volatile.Read(ref _sequences[index]) - position;
            if (difference == 0)
            {
                long seen = Interlocked.CompareExchange(ref _enqueuePosition.Value, position + 1, position);
                if (seen == position)
                {
                    break;
                }
                position = seen;
            }
            else if (difference < 0)
            {
                return false;
            }
            else
            {
                position = Volatile.Read(ref _enqueuePosition.Value);
            }
        }
        CopyInto(ref _slots[index], ref record);
        // A full fence: the writer's idle flag below must be read after the slot is published.
        Interlocked.Exchange(ref _sequences[index], position + 1);
        // The writer is woken when it sleeps with nothing to do, and after every half of the queue's size of
        // events; otherwise it takes the events at its next write, so a busy caller does not pay for a wake-up
        // per event, nor read the writer's position.
        if ((Volatile.Read(ref _writerIdle) != 0 && Interlocked.Exchange(ref _writerIdle, 0) != 0)
            || ((position + 1) & ((_slots.Length / 2) - 1)) == 0)
        {
            _wake.Set();
        }
        return true;
    }

    /// <summary>
    /// Copies the record's header and only the fields in use: a slot is mostly cold memory, so touching the unused
    /// rest of it would cost a cache miss per line. Fields past the count keep stale values nobody reads.
    /// </summary>
    private static void CopyInto(ref LocalEventRecord slot, ref LocalEventRecord record)
    {
        slot.Ticks = record.Ticks;
        slot.Service = record.Service;
        slot.Call = record.Call;
        slot.FieldCount = record.FieldCount;
        slot.Omitted = record.Omitted;
        for (int i = 0; i < record.FieldCount; i++)
        {
            slot.Fields[i] = record.Fields[i];
        }
    }

    /// <summary>The next full slot's record, for the writer, or false when the queue is empty. Writer thread.</summary>
    private bool TryPeek(out int index)
    {
        long position = _dequeuePosition.Value;
        index = (int)(position & (_slots.Length - 1));
        return Volatile.Read(ref _sequences[index]) == position + 1;
    }

    /// <summary>Gives the peeked slot back to the callers. Writer thread.</summary>
    private void Release(int index)
    {
        long position = _dequeuePosition.Value;
        Volatile.Write(ref _sequences[index], position + _slots.Length);
        Volatile.Write(ref _dequeuePosition.Value, position + 1);
    }

    /// <summary>True when nothing is queued.</summary>
    private bool IsEmpty => Volatile.Read(ref _dequeuePosition.Value) == Volatile.Read(ref _enqueuePosition.Value);

    /// <summary>Waits until the writer has taken every queued event (for benchmarks that must not fill the queue); false on timeout.</summary>
    internal bool WaitUntilTaken(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        var spin = new SpinWait();
        while (!IsEmpty)
        {
            _wake.Set();
            if (Environment.TickCount64 > deadline)
            {
                return false;
            }
            spin.SpinOnce();
        }
        return true;
    }

    /// <summary>How many events (and "dropped" lines) have been queued so far; benchmarks compare it with what they wrote.</summary>
    internal long QueuedCount => Volatile.Read(ref _enqueuePosition.Value);

    /// <summary>The line that says how many events a full queue dropped.</summary>
    private static LocalEventRecord DroppedMarker(long ticks, int count)
    {
        var marker = default(LocalEventRecord);
        marker.Ticks = ticks;
        marker.Call = DroppedCall;
        marker.Fields[0].Key = DroppedCountKey;
        marker.Fields[0].Kind = LocalEventFieldKind.Integer;
        marker.Fields[0].Bits = count;
        marker.FieldCount = 1;
        return marker;
    }
}
