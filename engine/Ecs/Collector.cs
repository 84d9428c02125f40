using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>The framework's collector over one or more groups, each with its own trigger.</summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : Entity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly List<TEntity> _collected = [];
    private readonly GroupChanged<TEntity> _addEntity;

    // By storage slot: the entity's place in the collection plus one, 0 when not collected. Entities of a second
    // context, whose slots may coincide with the first one's, are kept apart in the overflow set.
    private int[] _places = [];
    private IEntityOwner? _owner;
    private HashSet<TEntity>? _overflow;
    private bool _active;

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
        Activate();
    }

    /// <inheritdoc/>
    public int count => _collected.Count;

    /// <inheritdoc/>
    public IReadOnlyList<TEntity> collectedEntities => _collected;

    internal List<TEntity> collectedList => _collected;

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
    public void ClearCollectedEntities()
    {
        var places = _places;
        for (var i = 0; i < _collected.Count; i++)
        {
            var entity = _collected[i];
            var slot = entity.storageSlot;
            if ((uint)slot < (uint)places.Length)
            {
                places[slot] = 0;
            }

            entity.Release(this);
        }

        _collected.Clear();
        _overflow?.Clear();
    }

    private void Collect(TEntity entity)
    {
        var slot = entity.storageSlot;
        if (entity.owner != (_owner ??= entity.owner))
        {
            if (!(_overflow ??= new HashSet<TEntity>(ReferenceEqualityComparer.Instance)).Add(entity))
            {
                return;
            }
        }
        else
        {
            if ((uint)slot >= (uint)_places.Length)
            {
                Array.Resize(ref _places, Math.Max(slot + 1, Math.Max(64, _places.Length * 2)));
            }

            ref var place = ref _places[slot];
            if (place != 0)
            {
                return;
            }

            place = _collected.Count + 1;
        }

        entity.Retain(this);
        _collected.Add(entity);
    }

    /// <summary>For example "Collector(Group(AllOf(Health)))".</summary>
    public override string ToString() => "Collector(" + string.Join(", ", (object[])_groups) + ")";
}
