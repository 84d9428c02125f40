using System;

namespace Engine.Navigation;

/// <summary>A binary min-heap of search entries by priority; its storage grows to the largest search and is reused.</summary>
internal sealed class NavSearchHeap
{
    private NavSearchEntry[] _items;

    /// <summary>An empty heap with room for <paramref name="capacity"/> entries before it grows.</summary>
    public NavSearchHeap(int capacity) => _items = new NavSearchEntry[Math.Max(16, capacity)];

    /// <summary>The number of entries held.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets every entry, keeping the storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds an entry.</summary>
    public void Push(in NavSearchEntry entry)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_items[parent].Priority <= entry.Priority)
            {
                break;
            }

            _items[i] = _items[parent];
            i = parent;
        }

        _items[i] = entry;
    }

    /// <summary>Removes and returns the entry of lowest priority; the heap must not be empty.</summary>
    public NavSearchEntry Pop()
    {
        var top = _items[0];
        var last = _items[--Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _items[child + 1].Priority < _items[child].Priority)
            {
                child++;
            }

            if (last.Priority <= _items[child].Priority)
            {
                break;
            }

            _items[i] = _items[child];
            i = child;
        }

        if (Count > 0)
        {
            _items[i] = last;
        }

        return top;
    }
}
