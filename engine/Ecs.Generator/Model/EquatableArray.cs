/*
 * Wraps an array in a struct whose equality and hash go by the elements in order, where a plain
 * array would compare by reference. A default value holds no array and behaves as an empty one
 * when counted, searched, enumerated or compared.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Collections.Immutable;

namespace Engine.Ecs.Generator.Model;

/// <summary>An immutable array compared by its elements, so that pipeline models holding lists stay cacheable.</summary>
internal readonly struct EquatableArray<T> : IEquatable<EquatableArray<T>>, IReadOnlyList<T>
    where T : IEquatable<T>
{
    /// <summary>
    /// Null only in a default value, which no constructor has run for; members other than the
    /// indexer allow for it.
    /// </summary>
    private readonly T[]? _items;

    /// <summary>
    /// An array is wrapped without a copy, so the caller must not change it afterwards; any other
    /// sequence is copied.
    /// </summary>
    public EquatableArray(IEnumerable<T> items) => _items = items is T[] array ? array : new List<T>(items).ToArray();

    public static EquatableArray<T> Empty => new(Array.Empty<T>());

    public int Count => _items?.Length ?? 0;

    public T this[int index] => _items![index];

    public bool Contains(T item) => _items != null && System.Array.IndexOf(_items, item) >= 0;

    public bool Equals(EquatableArray<T> other)
    {
        var a = _items ?? Array.Empty<T>();
        var b = other._items ?? Array.Empty<T>();
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (!EqualityComparer<T>.Default.Equals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is EquatableArray<T> other && Equals(other);

    /// <summary>
    /// Order counts, as it does in Equals: the ints 1, 2 give (17 * 31 + 1) * 31 + 2 = 16370.
    /// Default and empty both give 17, as equal values must.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 17;
        foreach (var item in _items ?? Array.Empty<T>())
        {
            hash = (hash * 31) + (item?.GetHashCode() ?? 0);
        }

        return hash;
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)(_items ?? Array.Empty<T>())).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public ImmutableArray<T> ToImmutableArray() => _items == null ? ImmutableArray<T>.Empty : ImmutableArray.Create(_items);
}
