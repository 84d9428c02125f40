using System;
using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>
/// A growable array that exposes its buffer: no range checks on the indexer (the index must be below
/// <see cref="size"/>), growth to max(32, 2 × length). Main thread only.
/// </summary>
public class BetterList<T>
{
    /// <summary>Compares two elements: negative, zero or positive.</summary>
    public delegate int CompareFunc(T left, T right);

    /// <summary>The storage; null until the first element. Slots from <see cref="size"/> on are not in use.</summary>
    // The buffer is exposed on purpose: callers iterate it without copies.
    public T[]? buffer;

    /// <summary>The number of elements in use.</summary>
    public int size;

    /// <summary>Element <paramref name="i"/>; the index must be below <see cref="size"/> (not checked).</summary>
    public T this[int i]
    {
        get => buffer![i];
        set => buffer![i] = value;
    }

    /// <summary>Yields the elements in order, re-reading <see cref="size"/> before each step.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < size; i++)
        {
            yield return buffer![i];
        }
    }

    /// <summary>Appends the item, growing the buffer when it is missing or full.</summary>
    public void Add(T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            AllocateMore();
        }

        buffer![size++] = item;
    }

    /// <summary>Inserts at <paramref name="index"/> when 0 ≤ index &lt; size; any other index appends.</summary>
    public void Insert(int index, T item)
    {
        if (buffer == null || size == buffer.Length)
        {
            AllocateMore();
        }

        if (index > -1 && index < size)
        {
            Array.Copy(buffer!, index, buffer!, index + 1, size - index);
            buffer![index] = item;
            size++;
        }
        else
        {
            Add(item);
        }
    }

    /// <summary>Whether an element equals <paramref name="item"/> (null elements compare safely).</summary>
    public bool Contains(T item) => IndexOf(item) >= 0;

    /// <summary>The index of the first element equal to <paramref name="item"/>, or −1.</summary>
    public int IndexOf(T item)
    {
        if (buffer == null)
        {
            return -1;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Removes the first element equal to <paramref name="item"/>; false when absent.</summary>
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Removes the element at <paramref name="index"/>; ignored outside 0..size−1.</summary>
    public void RemoveAt(int index)
    {
        if (buffer == null || index < 0 || index >= size)
        {
            return;
        }

        size--;
        Array.Copy(buffer, index + 1, buffer, index, size - index);
        buffer[size] = default!;
    }

    /// <summary>Removes and returns the last element; the zero value when empty.</summary>
    public T Pop()
    {
        if (buffer == null || size == 0)
        {
            return default!;
        }

        var last = buffer[--size];
        buffer[size] = default!;
        return last;
    }

    /// <summary>Sets the size to 0 and keeps the buffer; the freed slots are cleared so they hold no references.</summary>
    public void Clear()
    {
        if (buffer != null)
        {
            Array.Clear(buffer, 0, size);
        }

        size = 0;
    }

    /// <summary>Sets the size to 0 and drops the buffer.</summary>
    public void Release()
    {
        size = 0;
        buffer = null;
    }

    /// <summary>Trims the buffer to <see cref="size"/> and returns the buffer itself (null when empty).</summary>
    public T[]? ToArray()
    {
        Trim();
        return buffer;
    }

    /// <summary>Sorts in place with a stable bubble sort that restarts each pass just before the first swap.</summary>
    public void Sort(CompareFunc comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        if (buffer == null)
        {
            return;
        }

        var start = 0;
        var max = size - 1;
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = start; i < max; i++)
            {
                if (comparer(buffer[i], buffer[i + 1]) > 0)
                {
                    (buffer[i], buffer[i + 1]) = (buffer[i + 1], buffer[i]);
                    changed = true;
                }
                else if (!changed)
                {
                    start = i == 0 ? 0 : i - 1;
                }
            }
        }
    }

    private void AllocateMore()
    {
        var grown = buffer != null ? new T[Math.Max(buffer.Length << 1, 32)] : new T[32];
        if (buffer != null && size > 0)
        {
            Array.Copy(buffer, grown, size);
        }

        buffer = grown;
    }

    private void Trim()
    {
        if (size > 0)
        {
            if (size < buffer!.Length)
            {
                var trimmed = new T[size];
                Array.Copy(buffer, trimmed, size);
                buffer = trimmed;
            }
        }
        else
        {
            buffer = null;
        }
    }
}
