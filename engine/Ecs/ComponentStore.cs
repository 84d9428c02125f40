using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// A context's component storage: one column per component index, holding that component of every entity object at
/// the entity's storage slot, and one pool of spare objects per index. Entities of one context share it, so a walk
/// over many entities reads a few dense columns instead of a wide array per entity. Main thread only.
/// </summary>
internal sealed class ComponentStore
{
    private const int FirstCapacity = 64;
    private static readonly ComponentSlot[] s_unused = [];

    /// <summary>By component index; empty until the index is first filled, then as long as the slots made room for.</summary>
    internal readonly ComponentSlot[][] columns;

    /// <summary>The context's pools of spare objects, one per component index, newest on top.</summary>
    internal readonly Stack<IComponent>[] pools;

    /// <summary>The context whose entities these are.</summary>
    internal readonly IEntityOwner owner;

    /// <summary>The context's name and component table.</summary>
    internal readonly ContextInfo contextInfo;

    /// <summary>The number of component indices.</summary>
    internal readonly int totalComponents;

    private int _capacity;
    private int _slots;

    internal ComponentStore(IEntityOwner owner, int totalComponents, ContextInfo contextInfo)
    {
        this.owner = owner;
        this.totalComponents = totalComponents;
        this.contextInfo = contextInfo;
        columns = new ComponentSlot[totalComponents][];
        pools = new Stack<IComponent>[totalComponents];
        for (var i = 0; i < totalComponents; i++)
        {
            columns[i] = s_unused;
            pools[i] = new Stack<IComponent>();
        }
    }

    /// <summary>The slot of a new entity object; every filled column grows to hold it.</summary>
    internal int NewSlot()
    {
        var slot = _slots++;
        if (slot >= _capacity)
        {
            _capacity = Math.Max(FirstCapacity, _capacity * 2);
            for (var i = 0; i < columns.Length; i++)
            {
                if (columns[i].Length > 0)
                {
                    Array.Resize(ref columns[i], _capacity);
                }
            }
        }

        return slot;
    }

    /// <summary>
    /// Makes room for <paramref name="entities"/> entity objects at once, so a game that knows its peak never grows the
    /// columns (each growth copies every filled column) while it plays; a smaller number than the room there is does nothing.
    /// </summary>
    internal void Reserve(int entities)
    {
        if (entities <= _capacity)
        {
            return;
        }

        _capacity = entities;
        for (var i = 0; i < columns.Length; i++)
        {
            if (columns[i].Length > 0)
            {
                Array.Resize(ref columns[i], _capacity);
            }
        }
    }

    /// <summary>The column of <paramref name="index"/>, made on its first use.</summary>
    internal ComponentSlot[] Column(int index)
    {
        var column = columns[index];
        if (column.Length == 0)
        {
            column = new ComponentSlot[_capacity];
            columns[index] = column;
        }

        return column;
    }
}
