using System;

namespace Engine.Core;

/// <summary>
/// A list that may change while it is walked: removal leaves a hole (null) that the walk skips, additions go to
/// the end (past the count a walk took at its start), and holes are closed in one sweep before the next walk, so
/// removing many items (a scene unload) stays linear.
/// Each item keeps its own index in <see cref="ISlotOwner.Slot"/> so removal is O(1). Items are held in structs:
/// a store into an array of a class type is type-checked, and a sweep may move thousands.
/// </summary>
internal sealed class TombstoneList<T>
    where T : class, ISlotOwner
{
    private readonly int _listId;
    private Entry[] _items = new Entry[16];
    private int _count;
    private int _holes;
    private int _walks;

    public TombstoneList(int listId) => _listId = listId;

    /// <summary>Items including holes; a walk reads this once at its start.</summary>
    public int Count => _count;

    /// <summary>The item at index, or null for a hole.</summary>
    public T? this[int index] => _items[index].Item;

    public bool Contains(T item) => item.Slot(_listId) >= 0;

    public void Add(T item)
    {
        ref int slot = ref item.Slot(_listId);
        if (slot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            if (_walks == 0 && _holes > 0)
            {
                Compact();
            }
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        slot = _count;
        _items[_count++] = new Entry(item);
    }

    public void Remove(T item)
    {
        ref int slot = ref item.Slot(_listId);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = default;
        slot = -1;
        _holes++;
    }

    public void BeginWalk()
    {
        if (_walks == 0 && _holes > 0)
        {
            Compact();
        }
        _walks++;
    }

    public void EndWalk() => _walks--;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _items[read].Item;
            if (item is null)
            {
                continue;
            }
            if (write != read)
            {
                _items[write] = new Entry(item);
                item.Slot(_listId) = write;
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>An item, or none for a hole.</summary>
    private readonly struct Entry(T item)
    {
        public readonly T? Item = item;
    }
}
