using System;
using System.Collections;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Ecs;

/// <summary>The framework's collector over one or more groups, each with its own trigger.</summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : Entity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly GroupChanged<TEntity> _addEntity;
    private readonly CollectedView _view;

    // The collected entities in arrival order. Cells wrap the references so that storing one costs no element-type
    // check (the array's element type is only known at run time in shared generic code).
    private Cell[] _items = [];
    private int _count;

    // By storage slot, one bit: set when the slot's entity was collected since the last clear, which wipes the words.
    // A bit per slot keeps the marks of a few thousand entities in a few cache lines, so a run of collections (one per
    // replaced component of a walk) finds them cached instead of reaching for a line per few dozen entities. Entities
    // of a second context, whose slots may coincide with the first one's, are kept apart in the overflow set.
    private ulong[] _marks = [];
    private bool _marked;
    private ComponentStore? _store;
    private HashSet<TEntity>? _overflow;
    private bool _active;

    // The marks of the system lists that skip this collector's system while it holds nothing, woken when it gathers
    // its first entity after being emptied: the first one inline, any further ones (a system in several lists) after.
    private RunMarks? _watcher;
    private int _watcherPlace;
    private (RunMarks marks, int place)[] _moreWatchers = [];

    /// <summary>Collects the entities that <paramref name="group"/> names on <paramref name="groupEvent"/>.</summary>
    public Collector(IGroup<TEntity> group, GroupEvent groupEvent)
        : this([group], [groupEvent])
    {
    }

    /// <summary>Collects from each group of <paramref name="groups"/> on the event at the same position of <paramref name="groupEvents"/>.</summary>
    public Collector(IGroup<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new ArgumentException("Every group needs exactly one trigger.", nameof(groupEvents));
        }

        _groups = groups;
        _groupEvents = groupEvents;
        _addEntity = (_, entity, _, _) => Collect(entity);
        _view = new CollectedView(this);
        Activate();
    }

    /// <inheritdoc/>
    public int count => _count;

    /// <inheritdoc/>
    public IReadOnlyList<TEntity> collectedEntities => _view;

    /// <inheritdoc/>
    public void Activate()
    {
        if (_active)
        {
            return;
        }

        _active = true;
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            var groupEvent = _groupEvents[i];
            if (groupEvent != GroupEvent.Removed)
            {
                group.OnEntityAdded += _addEntity;
            }

            if (groupEvent != GroupEvent.Added)
            {
                group.OnEntityRemoved += _addEntity;
            }
        }
    }

    /// <inheritdoc/>
    public void Deactivate()
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        foreach (var group in _groups)
        {
            group.OnEntityAdded -= _addEntity;
            group.OnEntityRemoved -= _addEntity;
        }

        ClearCollectedEntities();
    }

    /// <inheritdoc/>
    public void ClearCollectedEntities() => ReleaseAndClear(0, 0);

    /// <summary>The collected entity at <paramref name="place"/> (below <see cref="count"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal TEntity At(int place) => _items[place].entity;

    /// <summary>Puts <paramref name="entity"/> at <paramref name="place"/>, a place already read (a run keeps there what it did not take).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Keep(int place, TEntity entity) => _items[place].entity = entity;

    /// <summary>
    /// Empties the collection: releases, in arrival order, the entities at places below <paramref name="kept"/> and
    /// those from <paramref name="from"/> on; the places between hold entities whose hold a run took over.
    /// </summary>
    internal void ReleaseAndClear(int kept, int from)
    {
        var items = _items;
        var count = _count;
        _count = 0;
        NextRound();
        for (var i = 0; i < kept; i++)
        {
            items[i].entity.Release(this);
        }

        for (var i = from; i < count; i++)
        {
            items[i].entity.Release(this);
        }

        Array.Clear(items, 0, count);
    }

    private void NextRound()
    {
        _overflow?.Clear();
        if (_marked)
        {
            Array.Clear(_marks);
            _marked = false;
        }
    }

    /// <summary>True when <paramref name="handler"/> is the handler this collector subscribes to its groups, which only collects.</summary>
    internal bool IsCollectHandler(System.Delegate handler) => ReferenceEquals(handler, _addEntity);

    /// <summary>Collects <paramref name="entity"/> once per round, holding it, as the subscribed handler does.</summary>
    internal void Collect(TEntity entity)
    {
        var store = entity.store;
        if (store != _store && !SameContext(store))
        {
            if (!(_overflow ??= new HashSet<TEntity>(ReferenceEqualityComparer.Instance)).Add(entity))
            {
                return;
            }
        }
        else
        {
            var slot = entity.storageSlot;
            var word = slot >> 6;
            var marks = _marks;
            if ((uint)word >= (uint)marks.Length)
            {
                marks = GrowMarks(word);
            }

            ref var mark = ref marks[word];
            var bit = 1UL << slot;
            if ((mark & bit) != 0)
            {
                return;
            }

            mark |= bit;
            _marked = true;
        }

        entity.Retain(this);
        var items = _items;
        var count = _count;
        if ((uint)count >= (uint)items.Length)
        {
            items = GrowItems();
        }

        items[count].entity = entity;
        _count = count + 1;
        if (count == 0 && _watcher != null)
        {
            WakeWatchers();
        }
    }

    /// <summary>
    /// Wakes the mark at <paramref name="place"/> of <paramref name="marks"/> whenever the collection gains its first
    /// entity after being emptied, and now when it holds some already.
    /// </summary>
    internal void Watch(RunMarks marks, int place)
    {
        if (_watcher == null)
        {
            _watcher = marks;
            _watcherPlace = place;
        }
        else
        {
            _moreWatchers = [.. _moreWatchers, (marks, place)];
        }

        if (_count > 0)
        {
            marks.Wake(place);
        }
    }

    private void WakeWatchers()
    {
        _watcher!.Wake(_watcherPlace);
        foreach (var (marks, place) in _moreWatchers)
        {
            marks.Wake(place);
        }
    }

    // The first entity collected names the context whose entities are marked by slot.
    private bool SameContext(ComponentStore store)
    {
        if (_store != null)
        {
            return false;
        }

        _store = store;
        return true;
    }

    private ulong[] GrowMarks(int word)
    {
        Array.Resize(ref _marks, Math.Max(word + 1, Math.Max(4, _marks.Length * 2)));
        return _marks;
    }

    private Cell[] GrowItems()
    {
        Array.Resize(ref _items, Math.Max(16, _items.Length * 2));
        return _items;
    }

    /// <summary>For example "Collector(Group(AllOf(Health)))".</summary>
    public override string ToString() => "Collector(" + string.Join(", ", (object[])_groups) + ")";

    private struct Cell
    {
        internal TEntity entity;
    }

    // The read-only list the interface hands out: the live collection, not a copy.
    private sealed class CollectedView(Collector<TEntity> collector) : IReadOnlyList<TEntity>
    {
        public int Count => collector._count;

        public TEntity this[int index] =>
            (uint)index < (uint)collector._count ? collector._items[index].entity : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<TEntity> GetEnumerator()
        {
            for (var i = 0; i < collector._count; i++)
            {
                yield return collector._items[i].entity;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
