using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Base of the systems that handle finished timers at their turn: the derived system's own work first, then what the
/// timer's end type asks (nothing, remove the six timer components, or flag the entity for destruction).
/// </summary>
public abstract class TimerFinishedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    protected TimerFinishedSystem(Contexts contexts)
        : base(contexts.game) => Contexts = contexts;

    /// <summary>The shared contexts.</summary>
    protected Contexts Contexts { get; }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.TimerState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasTimerState && entity.timerState.value == TimerState.Finished && FilterEntity(entity);

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        FinishedExecute(entities);
        FinishedBehaviour(entities);
    }

    /// <summary>Whether this system handles <paramref name="entity"/>'s finished timer.</summary>
    protected abstract bool FilterEntity(GameEntity entity);

    /// <summary>The derived system's own handling of the finished timers.</summary>
    protected abstract void FinishedExecute(List<GameEntity> entities);

    private static void FinishedBehaviour(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (!entity.isEnabled || !entity.hasTimerEndType)
            {
                continue;
            }

            switch (entity.timerEndType.value)
            {
                case TimerEndType.REMOVE_COMPONENTS:
                    RemoveIfPresent(entity);
                    break;
                case TimerEndType.REMOVE_ENTITY:
                    entity.isDestroy = true;
                    break;
            }
        }
    }

    private static void RemoveIfPresent(GameEntity entity)
    {
        if (entity.hasTimer)
        {
            entity.RemoveTimer();
        }

        if (entity.hasTimerType)
        {
            entity.RemoveTimerType();
        }

        if (entity.hasTimerAction)
        {
            entity.RemoveTimerAction();
        }

        if (entity.hasTimerState)
        {
            entity.RemoveTimerState();
        }

        if (entity.hasTimerUpdateType)
        {
            entity.RemoveTimerUpdateType();
        }

        entity.RemoveTimerEndType();
    }
}
