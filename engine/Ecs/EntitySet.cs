using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Ecs;

/// <summary>
/// A set of one context's entities kept in a dense array, so that iteration allocates nothing and follows a
/// reproducible order; a map from the entity's storage slot to its place makes add, remove and lookup constant time.
/// Removal moves the last member into the freed place.
/// </summary>
internal sealed class EntitySet<TEntity>
    where TEntity : Entity
{
    // By storage slot: the member's place plus one, 0 when the slot's entity is not a member.
    private int[] _places = [];

    // The storage of the context whose entities these are, learnt from the first one added; null again for good once
    // an entity of another context was added. Within one context, a slot names one entity object, so membership of
    // an entity of that context is read off its slot alone, without a visit to the member array.
    private ComponentStore? _store;
    private bool _mixed;

    internal TEntity[] items = [];

    internal int count;

    /// <summary>Changes with every add and remove, so that enumerators can detect a change under them.</summary>
    internal int version;

    internal int Count => count;

    /// <summary>True when <paramref name="entity"/> is a member; an entity of another context never is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Contains(TEntity entity)
    {
        var slot = entity.storageSlot;
        var places = _places;
        if ((uint)slot >= (uint)places.Length)
        {
            return false;
        }

        var place = places[slot] - 1;
        return place >= 0 && (entity.store == _store || ReferenceEquals(items[place], entity));
    }

    /// <summary>Asks for the line of the membership mark of storage slot <paramref name="slot"/> ahead of a lookup.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ReadAheadMark(int slot)
    {
        var places = _places;
        if ((uint)slot < (uint)places.Length)
        {
            ReadAhead.Line(ref places[slot]);
        }
    }

    /// <summary>Adds an entity of this set's context; false when it is a member already.</summary>
    internal bool Add(TEntity entity)
    {
        var slot = entity.storageSlot;
        if ((uint)slot >= (uint)_places.Length)
        {
            Array.Resize(ref _places, Math.Max(slot + 1, _places.Length * 2));
        }

        if (_places[slot] != 0)
        {
            return false;
        }

        if (entity.store != _store)
        {
            Learn(entity.store);
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, Math.Max(16, items.Length * 2));
        }

        // The array is made here as exactly TEntity[], so the store needs none of the element-type check that shared
        // generic code would make on every store.
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), count++) = entity;
        _places[slot] = count;
        version++;
        return true;
    }

    /// <summary>Removes an entity of this set's context; false when it was not a member.</summary>
    internal bool Remove(TEntity entity)
    {
        var slot = entity.storageSlot;
        if ((uint)slot >= (uint)_places.Length || _places[slot] == 0)
        {
            return false;
        }

        var place = _places[slot] - 1;
        var last = --count;
        if (place != last)
        {
            var moved = items[last];
            Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(items), place) = moved;
            _places[moved.storageSlot] = place + 1;
        }

        items[last] = null!;
        _places[slot] = 0;
        version++;
        return true;
    }

    private void Learn(ComponentStore store)
    {
        if (_store == null && !_mixed)
        {
            _store = store;
        }
        else
        {
            _store = null;
            _mixed = true;
        }
    }

    /// <summary>A new array of the members in order.</summary>
    internal TEntity[] ToArray() => items.AsSpan(0, count).ToArray();

    /// <summary>Clears <paramref name="buffer"/> and fills it with the members in order.</summary>
    internal void CopyTo(System.Collections.Generic.List<TEntity> buffer)
    {
        // One block move: the list's array is exactly TEntity[] as well, and adding item by item would check the type
        // of each on its store.
        buffer.Clear();
        CollectionsMarshal.SetCount(buffer, count);
        items.AsSpan(0, count).CopyTo(CollectionsMarshal.AsSpan(buffer));
    }
}
