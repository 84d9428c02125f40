using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Ecs;

/// <summary>
/// A reusable copy of a listener list, taken before the listeners are called so that a listener that adds or removes
/// listeners changes the next dispatch and not this one. The copy is one block move into an array of exactly
/// <typeparamref name="T"/>: filling a list of an interface type item by item checks each item's type on its store.
/// Main thread only; not re-entrant.
/// </summary>
public sealed class ListenerSnapshot<T>
    where T : class
{
    private T[] _items = [];
    private int _count;

    /// <summary>The number of listeners in the copy.</summary>
    public int Count => _count;

    /// <summary>The listener at <paramref name="index"/> of the copy.</summary>
    public T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)_count)
            {
                ThrowOutOfRange(index);
            }

            return _items[index];
        }
    }

    /// <summary>Replaces the copy with the listeners of <paramref name="listeners"/>, in their order.</summary>
    public void CopyFrom(List<T> listeners)
    {
        var source = CollectionsMarshal.AsSpan(listeners);
        var items = _items;
        if (source.Length > items.Length)
        {
            items = _items = new T[Math.Max(source.Length, Math.Max(4, items.Length * 2))];
        }

        if (source.Length == 1)
        {
            MemoryMarshal.GetArrayDataReference(items) = source[0];
        }
        else
        {
            source.CopyTo(items);
        }

        // What the last copy held past the new end is let go, as clearing a list would.
        if (_count > source.Length)
        {
            Array.Clear(items, source.Length, _count - source.Length);
        }

        _count = source.Length;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowOutOfRange(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, "There is no listener at this place of the copy.");
}
