using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;

namespace Engine.Ecs;

/// <summary>
/// A system that runs on the entities its trigger collected: each run filters them in arrival order, clears the
/// collection, hands the ones that passed to <see cref="Execute(List{TEntity})"/> and then releases them, also when
/// that or the filter throws. A run with nothing collected does nothing.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem, ICollectedRun
    where TEntity : Entity
{
    private readonly ICollector<TEntity> _collector;
    private readonly List<TEntity> _buffer = [];
    private readonly Collector<TEntity>? _ownCollector;

    /// <summary>Creates the system over the collector that <see cref="GetTrigger"/> builds on <paramref name="context"/>.</summary>
    protected ReactiveSystem(IContext<TEntity> context)
    {
        // The trigger is part of what the derived system declares; it reads no derived state.
        _collector = GetTrigger(context);
        _ownCollector = _collector as Collector<TEntity>;
    }

    /// <summary>Creates the system over <paramref name="collector"/>.</summary>
    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector;
        _ownCollector = collector as Collector<TEntity>;
    }

    /// <summary>Builds the collector; called once, by the constructor.</summary>
    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    /// <summary>Decides at run time whether a collected entity is executed, with its state at that moment.</summary>
    protected abstract bool Filter(TEntity entity);

    /// <summary>Handles the collected entities that passed the filter, in arrival order.</summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <inheritdoc/>
    public void Execute()
    {
        // Most runs find nothing collected; the framework's collector tells so without an interface call.
        var own = _ownCollector;
        if (own != null)
        {
            if (own.count > 0)
            {
                ExecuteOwn(own);
            }

            return;
        }

        if (_collector.count == 0)
        {
            return;
        }

        // A filter that throws consumes the run as a throwing execute does: what was collected is dropped and what
        // was kept is released, so the next run neither repeats nor leaks this one.
        var filtered = false;
        try
        {
            var collected = _collector.collectedEntities;
            for (var i = 0; i < collected.Count; i++)
            {
                var entity = collected[i];
                if (Filter(entity))
                {
                    entity.Retain(this);
                    _buffer.Add(entity);
                }
            }

            filtered = true;
            _collector.ClearCollectedEntities();
            if (_buffer.Count > 0)
            {
                Execute(_buffer);
            }
        }
        finally
        {
            if (!filtered)
            {
                _collector.ClearCollectedEntities();
            }

            ReleaseBuffer();
        }
    }

    // The run over the framework's collector, in one pass over what it collected: an entity that passes the filter
    // and whose holds are only counted keeps the hold the collector took, now held for the run, so it is neither
    // retained again nor released by the clear; the count it shows is the same either way. The others stay in the
    // collection, moved to its front in arrival order, and the clear releases them as before, also when a filter
    // throws (then with the ones not yet filtered).
    private void ExecuteOwn(Collector<TEntity> collector)
    {
        var buffer = _buffer;
        CollectionsMarshal.SetCount(buffer, collector.count);
        var taken = CollectionsMarshal.AsSpan(buffer);
        var takenCount = 0;
        var kept = 0;
        var next = 0;
        var filtered = false;
        try
        {
            // The count is read again after each filter: a filter's changes may collect more entities.
            for (; next < collector.count; next++)
            {
                var entity = collector.At(next);
                if (!Filter(entity))
                {
                    collector.Keep(kept++, entity);
                    continue;
                }

                if (takenCount == taken.Length)
                {
                    CollectionsMarshal.SetCount(buffer, Math.Max(takenCount * 2, collector.count));
                    taken = CollectionsMarshal.AsSpan(buffer);
                }

                taken[takenCount++] = entity;
                if (!entity.countsInline)
                {
                    entity.Retain(this);
                    collector.Keep(kept++, entity);
                }
            }

            filtered = true;
            CollectionsMarshal.SetCount(buffer, takenCount);
            collector.ReleaseAndClear(kept, next);
            if (takenCount > 0)
            {
                Execute(buffer);
            }
        }
        finally
        {
            if (!filtered)
            {
                CollectionsMarshal.SetCount(buffer, takenCount);
                collector.ReleaseAndClear(kept, next);
            }

            ReleaseBuffer();
        }
    }

    private void ReleaseBuffer()
    {
        var kept = CollectionsMarshal.AsSpan(_buffer);
        for (var i = 0; i < kept.Length; i++)
        {
            kept[i].Release(this);
        }

        _buffer.Clear();
    }

    bool ICollectedRun.Watch(Action call, RunMarks marks, int place)
    {
        // Only this class's own run is known to do nothing on an empty collection; a derived class may have bound
        // the list to a run of its own.
        var method = call.Method;
        if (_ownCollector == null || method.DeclaringType != typeof(ReactiveSystem<TEntity>) || method.Name != nameof(Execute)
            || method.GetParameters().Length != 0 || !ReferenceEquals(call.Target, this))
        {
            return false;
        }

        _ownCollector.Watch(marks, place);
        return true;
    }

    /// <inheritdoc/>
    public void Activate() => _collector.Activate();

    /// <inheritdoc/>
    public void Deactivate() => _collector.Deactivate();

    /// <inheritdoc/>
    public void Clear() => _collector.ClearCollectedEntities();

    /// <summary>For example "ReactiveSystem(HealthEventSystem)".</summary>
    public override string ToString() => "ReactiveSystem(" + GetType().Name + ")";
}
