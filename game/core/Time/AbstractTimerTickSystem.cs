using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Counts the running timers it accepts down by its step and finishes those that run out: the state becomes
/// finished, then the timer's action is called (a throwing action is reported and the others go on).
/// </summary>
public abstract class AbstractTimerTickSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _timers;
    private readonly List<GameEntity> _buffer = [];

    /// <summary>A system over the game context's timers.</summary>
    protected AbstractTimerTickSystem(Contexts contexts)
    {
        Contexts = contexts;
        _timers = contexts.game.GetGroup(GameMatcher.Timer);
    }

    /// <summary>The shared contexts.</summary>
    protected Contexts Contexts { get; }

    /// <inheritdoc/>
    public virtual void Execute()
    {
        // Copied first: an action may remove timers, its own included.
        _timers.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var entity = _buffer[i];
            if (entity.hasTimer && Filter(entity))
            {
                Tick(entity);
            }
        }

        _buffer.Clear();
    }

    /// <summary>The seconds one tick takes off.</summary>
    protected abstract float GetStep();

    /// <summary>Whether this system counts <paramref name="entity"/>'s timer.</summary>
    protected abstract bool Filter(GameEntity entity);

    private void Tick(GameEntity entity)
    {
        if (!entity.hasTimerState)
        {
            entity.AddTimerState(TimerState.Unknown);
        }

        if (entity.timerState.value != TimerState.Running)
        {
            return;
        }

        var value = entity.timer.value - GetStep();
        if (entity.hasTimerUpdateType && entity.timerUpdateType.value == TimerUpdateType.ReplaceComponent)
        {
            entity.ReplaceTimer(value);
        }
        else
        {
            entity.timer.value = value;
        }

        if (value > 0f)
        {
            return;
        }

        entity.ReplaceTimerState(TimerState.Finished);
        if (entity.hasTimerAction && entity.timerAction.value is { } action)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                FailureReports.Report(GetType().Name + " timer action " + (action.Target?.GetType().Name ?? action.Method.Name), exception);
            }
        }
    }
}
