using System;

namespace Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// The pending delayed calls, in the order they were scheduled, each with its due time beside it in an array of
    /// its own: the walk of each frame reads the times alone and looks at a call only when it is due, where a crowd of
    /// pooled effects keeps thousands waiting. Otherwise it works as a <see cref="TombstoneList{T}"/>: a call taken out leaves a
    /// hole (due never), calls added during a walk go past its count, and the holes are closed in one sweep before a
    /// later walk once they are at least a quarter of the calls the sweep would move (calls mostly end in the order
    /// they were made, so the holes gather at the front). A call added to a full array closes the holes by the same
    /// rule, else the array grows: a crowd of effects keeps the array near full with few holes, and a sweep there
    /// would free room for only as many calls before it had to move every call again. A call's due time changes only
    /// while it is out of the list (a spare rescheduled) or through <see cref="Postpone"/> in the walk. A call keeps
    /// its index in <see cref="InvokeEntry.Slot"/>, read and written directly.
    /// </summary>
    private sealed class DelayedCalls
    {
        private InvokeEntry?[] _items = new InvokeEntry?[16];
        private double[] _due = new double[16];
        private int _count;
        private int _holes;
        private int _firstHole = int.MaxValue;
        private int _walks;

        /// <summary>Calls including holes; a walk reads this once at its start.</summary>
        public int Count => _count;

        /// <summary>The due times by index; a hole's is never.</summary>
        public ReadOnlySpan<double> Due => _due.AsSpan(0, _count);

        /// <summary>The call at index, or null for a hole.</summary>
        public InvokeEntry? this[int index] => _items[index];

        public void Add(InvokeEntry entry)
        {
            ref int slot = ref entry.Slot;
            if (slot >= 0)
            {
                return;
            }
            if (_count == _items.Length)
            {
                if (_walks == 0 && WorthCompacting)
                {
                    Compact();
                }
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                    Array.Resize(ref _due, _items.Length);
                }
            }
            slot = _count;
            _items[_count] = entry;
            _due[_count] = entry.Due;
            _count++;
        }

        public void Remove(InvokeEntry entry)
        {
            ref int slot = ref entry.Slot;
            if (slot < 0)
            {
                return;
            }
            _items[slot] = null;
            _due[slot] = double.PositiveInfinity;
            if (slot < _firstHole)
            {
                _firstHole = slot;
            }
            slot = -1;
            _holes++;
        }

        /// <summary>Moves the due time of the repeating call at index (the walk's own) on by rate.</summary>
        public void Postpone(int index, InvokeEntry entry, float rate)
        {
            entry.Due += rate;
            _due[index] = entry.Due;
        }

        public void BeginWalk()
        {
            if (_walks == 0 && WorthCompacting)
            {
                Compact();
            }
            _walks++;
        }

        // The holes are at least a quarter of the calls a sweep would move.
        private bool WorthCompacting => _holes > 0 && _holes * 4 >= _count - _firstHole;

        public void EndWalk() => _walks--;

        private void Compact()
        {
            int write = _firstHole;
            for (int read = write + 1; read < _count; read++)
            {
                var entry = _items[read];
                if (entry is null)
                {
                    continue;
                }
                _items[write] = entry;
                _due[write] = _due[read];
                entry.Slot = write;
                write++;
            }
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
            _firstHole = int.MaxValue;
        }
    }
}
