using System.Collections.Generic;

namespace Engine.Ecs;

/// <summary>
/// A system that runs on the entities its trigger collected: each run filters them in arrival order, clears the
/// collection, hands the ones that passed to <see cref="Execute(List{TEntity})"/> and then releases them, also when
/// that or the filter throws. A run with nothing collected does nothing.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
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
        if (_collector.count == 0)
        {
            return;
        }

        // A filter that throws consumes the run as a throwing execute does: what was collected is dropped and what
        // was kept is released, so the next run neither repeats nor leaks this one.
        var filtered = false;
        try
        {
            if (_ownCollector != null)
            {
                // The framework's collector: its list is walked without the read-only interface.
                var collected = _ownCollector.collectedList;
                for (var i = 0; i < collected.Count; i++)
                {
                    var entity = collected[i];
                    if (Filter(entity))
                    {
                        entity.Retain(this);
                        _buffer.Add(entity);
                    }
                }
            }
            else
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

            for (var i = 0; i < _buffer.Count; i++)
            {
                _buffer[i].Release(this);
            }

            _buffer.Clear();
        }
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
