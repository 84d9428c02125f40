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

        SiftUp(Count++, entry);
    }

    /// <summary>Adds an entry without ordering; call <see cref="Heapify"/> before the next push or pop.</summary>
    public void Append(in NavSearchEntry entry)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = entry;
    }

    /// <summary>Restores the heap order after appends, in time linear in the count.</summary>
    public void Heapify()
    {
        for (var i = (Count >> 1) - 1; i >= 0; i--)
        {
            SiftDown(i, _items[i]);
        }
    }

    private void SiftUp(int i, NavSearchEntry entry)
    {
        var items = _items;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (items[parent].Priority <= entry.Priority)
            {
                break;
            }

            items[i] = items[parent];
            i = parent;
        }

        items[i] = entry;
    }

    private void SiftDown(int i, NavSearchEntry entry)
    {
        var items = _items;
        var count = Count;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && items[child + 1].Priority < items[child].Priority)
            {
                child++;
            }

            if (entry.Priority <= items[child].Priority)
            {
                break;
            }

            items[i] = items[child];
            i = child;
        }

        items[i] = entry;
    }

    /// <summary>Removes and returns the entry of lowest priority; the heap must not be empty.</summary>
    public NavSearchEntry Pop()
    {
        var top = _items[0];
        if (--Count > 0)
        {
            SiftDown(0, _items[Count]);
        }

        return top;
    }
}
