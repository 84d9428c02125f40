using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Ecs;

/// <summary>
/// An entity: numbered component slots, a creation index and an enabled state. Entities are made and retired only by
/// their context; component objects come from and return to the context's per-index pools. Main thread only.
/// </summary>
public class Entity
{
    private static readonly ComponentStore s_noStore = new(null!, 0, new ContextInfo(string.Empty, [], []));

    // The components live in the context's columns at this entity's storage slot; the bit set says which indices are
    // held, so that matchers, destroy and enumeration touch only those. Both, and the retain count when it only counts,
    // sit in the entity object, and what most entities never use (handlers, a counter that records holders, bits past
    // the inline ones) sits beside it, so that the object stays small and walking many entities touches few cache lines.
    private ComponentSlot[][] _columns = s_noStore.columns;
    private ComponentStore _store = s_noStore;
    private Rare? _rare;
    private BitWords _bits;
    private int _retains;
    private bool _countsInline;
    private bool _destroying;

    /// <summary>Raised after a component was added (also by a replace on an empty slot).</summary>
    public event EntityComponentChanged? OnComponentAdded
    {
        add => RareFields().added += value;
        remove => RareFields().added -= value;
    }

    /// <summary>Raised after a component was removed, with the removed object; it goes back to its pool afterwards.</summary>
    public event EntityComponentChanged? OnComponentRemoved
    {
        add => RareFields().removed += value;
        remove => RareFields().removed -= value;
    }

    /// <summary>Raised after a component was replaced, with the previous and the new object, even when they are equal.</summary>
    public event EntityComponentReplaced? OnComponentReplaced
    {
        add => RareFields().replaced += value;
        remove => RareFields().replaced -= value;
    }

    /// <summary>The number of component slots, the context's component count.</summary>
    public int totalComponents => _store.totalComponents;

    /// <summary>The index the context gave this entity when it was last created; never given twice in a run.</summary>
    public int creationIndex { get; private set; }

    /// <summary>True from creation until <see cref="Destroy"/>.</summary>
    public bool isEnabled { get; private set; }

    /// <summary>The context's name and component table.</summary>
    public ContextInfo? contextInfo => _store == s_noStore ? null : _store.contextInfo;

    /// <summary>The number of holds on this entity; its context holds it while it lives.</summary>
    public int retainCount => _countsInline ? _retains : _rare?.retainCounter?.retainCount ?? 0;

    /// <summary>The entity object's place in its context's columns, fixed for the object's life.</summary>
    internal int storageSlot { get; private set; }

    /// <summary>The context that made this entity object.</summary>
    internal IEntityOwner? owner => _store.owner;

    /// <summary>The storage of the context that made this entity object; tells one context's entities from another's.</summary>
    internal ComponentStore store => _store;

    /// <summary>True when holds are only counted, inside this object, so that one holder may hand its hold to another.</summary>
    internal bool countsInline => _countsInline;

    /// <summary>Set by the context while it keeps this destroyed entity among the retained ones.</summary>
    internal bool isRetainedByOthers { get; set; }

    /// <summary>The holds counted for a <see cref="CountingRetainCounter"/> of this entity.</summary>
    internal int inlineRetains
    {
        get => _retains;
        set => _retains = value;
    }

    internal void Initialize(ComponentStore store, int index, IRetainCounter retainCounter)
    {
        _store = store;
        _columns = store.columns;
        var words = (store.totalComponents + 63) >> 6;
        storageSlot = store.NewSlot();
        _countsInline = retainCounter is CountingRetainCounter counting && counting.CountsFor(this);
        if (words > BitWords.Length || !_countsInline)
        {
            var rare = RareFields();
            rare.moreBits = words > BitWords.Length ? new ulong[words - BitWords.Length] : null;
            rare.retainCounter = _countsInline ? null : retainCounter;
        }
        Reactivate(index);
    }

    internal void Reactivate(int index)
    {
        creationIndex = index;
        isEnabled = true;
    }

    /// <summary>Word <paramref name="word"/> of the set of held indices; 0 past its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ulong BitWord(int word)
    {
        if ((uint)word < BitWords.Length)
        {
            return _bits[word];
        }

        var more = _rare?.moreBits;
        return more != null && (uint)(word - BitWords.Length) < (uint)more.Length ? more[word - BitWords.Length] : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref ulong BitWordRef(int index)
    {
        var word = index >> 6;
        if ((uint)word < BitWords.Length)
        {
            return ref _bits[word];
        }

        return ref _rare!.moreBits![word - BitWords.Length];
    }

    /// <summary>
    /// Puts <paramref name="component"/> into the empty slot <paramref name="index"/> and raises the added events.
    /// Fails on a destroyed entity and on a filled slot, leaving the entity unchanged.
    /// </summary>
    public void AddComponent(int index, IComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot add component '" + NameOf(index) + "' to " + this + "!");
        }

        ref var cell = ref Cell(index);
        if (cell.component != null)
        {
            throw new EntityAlreadyHasComponentException(index,
                "Cannot add component '" + NameOf(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        cell.component = component;
        BitWordRef(index) |= 1UL << index;
        _store.owner.ComponentAdded(this, index, component);
        _rare?.added?.Invoke(this, index, component);
    }

    /// <summary>
    /// Puts <paramref name="component"/> into slot <paramref name="index"/>. An empty slot is filled as by
    /// <see cref="AddComponent"/>; otherwise the replaced events are raised (also for equal values) and the previous
    /// object goes back to its pool. Fails on a destroyed entity.
    /// </summary>
    public void ReplaceComponent(int index, IComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot replace component '" + NameOf(index) + "' on " + this + "!");
        }

        ref var cell = ref Cell(index);
        var previous = cell.component;
        cell.component = component;
        if (previous == null)
        {
            BitWordRef(index) |= 1UL << index;
            _store.owner.ComponentAdded(this, index, component);
            _rare?.added?.Invoke(this, index, component);
            return;
        }

        _store.owner.ComponentReplaced(this, index, previous, component);
        _rare?.replaced?.Invoke(this, index, previous, component);
        if (!ReferenceEquals(previous, component))
        {
            ComponentPool.Push(_store.pools[index], previous);
        }
    }

    /// <summary>
    /// Empties slot <paramref name="index"/>, raises the removed events and returns the object to its pool. Fails on a
    /// destroyed entity and on an empty slot.
    /// </summary>
    public void RemoveComponent(int index)
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot remove component '" + NameOf(index) + "' from " + this + "!");
        }

        if (!HasComponent(index))
        {
            throw new EntityDoesNotHaveComponentException(index,
                "Cannot remove component '" + NameOf(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        RemoveAt(index);
    }

    private void RemoveAt(int index)
    {
        ref var cell = ref _columns[index][storageSlot];
        var component = cell.component!;
        cell.component = null;
        BitWordRef(index) &= ~(1UL << index);
        _store.owner.ComponentRemoved(this, index, component);
        _rare?.removed?.Invoke(this, index, component);
        ComponentPool.Push(_store.pools[index], component);
    }

    /// <summary>The component in slot <paramref name="index"/>; fails when the slot is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public IComponent GetComponent(int index)
    {
        var column = _columns[index];
        var slot = storageSlot;
        if ((uint)slot < (uint)column.Length && column[slot].component is { } component)
        {
            return component;
        }

        return ThrowMissing(index);
    }

    /// <summary>True when slot <paramref name="index"/> holds a component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HasComponent(int index)
    {
        if ((uint)index >= (uint)_store.totalComponents)
        {
            ThrowOutOfRange(index);
        }

        return (BitWord(index >> 6) & (1UL << index)) != 0;
    }

    /// <summary>True when every slot of <paramref name="indices"/> holds a component.</summary>
    public bool HasComponents(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (!HasComponent(indices[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when at least one slot of <paramref name="indices"/> holds a component.</summary>
    public bool HasAnyComponent(int[] indices)
    {
        for (var i = 0; i < indices.Length; i++)
        {
            if (HasComponent(indices[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A new array of the held components in ascending index order (for inspection, not per step).</summary>
    public IComponent[] GetComponents()
    {
        var indices = GetComponentIndices();
        var components = new IComponent[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            components[i] = _columns[indices[i]][storageSlot].component!;
        }

        return components;
    }

    /// <summary>A new array of the filled slot indices in ascending order (for inspection, not per step).</summary>
    public int[] GetComponentIndices()
    {
        var words = BitWordCount;
        var count = 0;
        for (var w = 0; w < words; w++)
        {
            count += BitOperations.PopCount(BitWord(w));
        }

        var indices = new int[count];
        var next = 0;
        for (var w = 0; w < words; w++)
        {
            for (var word = BitWord(w); word != 0; word &= word - 1)
            {
                indices[next++] = (w << 6) + BitOperations.TrailingZeroCount(word);
            }
        }

        return indices;
    }

    /// <summary>Removes every component in ascending index order, each with its removed events.</summary>
    public void RemoveAllComponents()
    {
        if (!isEnabled && _store != s_noStore && !_destroying)
        {
            throw new EntityIsNotEnabledException("Cannot remove the components of " + this + "!");
        }

        // The set is read again after every removal: a handler may add a component to a live entity, which is then
        // removed too when its index lies above the one just removed.
        var words = BitWordCount;
        for (var w = 0; w < words; w++)
        {
            var from = 0;
            while (from < 64)
            {
                var word = BitWord(w) & (ulong.MaxValue << from);
                if (word == 0)
                {
                    break;
                }

                var bit = BitOperations.TrailingZeroCount(word);
                RemoveAt((w << 6) + bit);
                from = bit + 1;
            }
        }
    }

    /// <summary>The context's pool (newest first) of spare objects for <paramref name="index"/>.</summary>
    public Stack<IComponent> GetComponentPool(int index) => _store.pools[index];

    /// <summary>
    /// A component object for <paramref name="index"/>: the newest of its pool, or a new <typeparamref name="T"/>
    /// when the pool is empty. Its fields still hold whatever they held; the caller overwrites all of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T CreateComponent<T>(int index)
        where T : class, IComponent, new()
    {
        var pool = _store.pools[index];
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    /// <summary>As <see cref="CreateComponent{T}"/> for a class known only at run time (reflection users).</summary>
    public IComponent CreateComponent(int index, Type type)
    {
        var pool = GetComponentPool(index);
        return pool.Count > 0 ? pool.Pop() : (IComponent)Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// Destroys the entity at once: removes every component in ascending index order, marks it not enabled and
    /// retires it to its context, which hands it out again once nothing retains it.
    /// </summary>
    public void Destroy()
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot destroy " + this + "!");
        }

        _store.owner.Destroy(this);
    }

    internal void RemoveAllForDestroy()
    {
        // The entity already counts as destroyed, so that handlers of its removed events cannot change it again.
        isEnabled = false;
        _destroying = true;
        try
        {
            RemoveAllComponents();
        }
        finally
        {
            _destroying = false;
        }
    }

    internal void ClearHandlers()
    {
        if (_rare is { } rare)
        {
            rare.added = null;
            rare.removed = null;
            rare.replaced = null;
        }
    }

    /// <summary>Holds the entity: it is not handed out again, even when destroyed, until released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Retain(object owner)
    {
        if (_countsInline)
        {
            _retains++;
        }
        else
        {
            _rare!.retainCounter!.Retain(owner);
        }
    }

    /// <summary>Drops one hold; a destroyed entity that nothing holds any more goes back to its context for reuse.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Release(object owner)
    {
        // The common case, a hold that is not the last, stays small enough to inline into the callers' loops.
        if (_countsInline && _retains > 1)
        {
            _retains--;
        }
        else
        {
            ReleaseSlow(owner);
        }
    }

    private void ReleaseSlow(object owner)
    {
        int left;
        if (_countsInline)
        {
            if (_retains == 0)
            {
                throw new EntityIsNotRetainedException(ToString());
            }

            left = --_retains;
        }
        else
        {
            var counter = _rare!.retainCounter!;
            counter.Release(owner);
            left = counter.retainCount;
        }

        if (left == 0 && !isEnabled)
        {
            _store.owner.Released(this);
        }
    }

    /// <summary>"Entity_" with the creation index, then the held component names.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("Entity_").Append(creationIndex).Append('(');
        var indices = GetComponentIndices();
        for (var i = 0; i < indices.Length; i++)
        {
            text.Append(i == 0 ? string.Empty : ", ").Append(NameOf(indices[i]));
        }

        return text.Append(')').ToString();
    }

    private int BitWordCount => (_store.totalComponents + 63) >> 6;

    // The cell of this entity in the column of `index`, the column made on its first use.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref ComponentSlot Cell(int index)
    {
        var column = _columns[index];
        var slot = storageSlot;
        if ((uint)slot >= (uint)column.Length)
        {
            column = _store.Column(index);
        }

        return ref column[slot];
    }

    private Rare RareFields() => _rare ??= new Rare();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private IComponent ThrowMissing(int index)
    {
        if ((uint)index >= (uint)_store.totalComponents)
        {
            ThrowOutOfRange(index);
        }

        throw new EntityDoesNotHaveComponentException(index,
            "Cannot get component '" + NameOf(index) + "' from " + this + "!",
            "You should check if an entity has the component before getting it.");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowOutOfRange(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, "There is no component slot at this index.");

    private string NameOf(int index)
    {
        var names = contextInfo?.componentNames;
        return names != null && index >= 0 && index < names.Length ? names[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The parts of an entity that most entities never use, made on first need.
    private sealed class Rare
    {
        internal EntityComponentChanged? added;
        internal EntityComponentChanged? removed;
        internal EntityComponentReplaced? replaced;
        internal IRetainCounter? retainCounter;
        internal ulong[]? moreBits;
    }
}
