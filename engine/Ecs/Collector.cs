using System;
using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>The framework's collector over one or more groups, each with its own trigger.</summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : Entity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly HashSet<TEntity> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<TEntity> _collected = [];
    private readonly GroupChanged<TEntity> _addEntity;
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
        for (var i = 0; i < _collected.Count; i++)
        {
            _collected[i].Release(this);
        }

        _collected.Clear();
        _seen.Clear();
    }

    private void Collect(TEntity entity)
    {
        if (_seen.Add(entity))
        {
            entity.Retain(this);
            _collected.Add(entity);
        }
    }

    /// <summary>For example "Collector(Group(AllOf(Health)))".</summary>
    public override string ToString() => "Collector(" + string.Join(", ", (object[])_groups) + ")";
}
