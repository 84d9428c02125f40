using System;

namespace Korvane;

/// <summary>Sets, restarts and removes the six components of a general countdown on game entities. Bound as a single instance; main thread only.</summary>
public sealed class TimerService
{
    private readonly Contexts _contexts;

    /// <summary>A service over <paramref name="contexts"/>.</summary>
    public TimerService(Contexts contexts) => _contexts = contexts;

    /// <summary>A new entity with a running timer of <paramref name="time"/> seconds.</summary>
    public GameEntity SetTimer(float time, TimerUpdateType updateType, TimerEndType endType, Action? callback, TimerType type) =>
        AddTimer(_contexts.game.CreateEntity(), time, updateType, endType, callback, type);

    /// <summary>Adds a running timer to an entity that has none (a present timer component is the framework's error); the action only when given.</summary>
    public GameEntity AddTimer(GameEntity entity, float time, TimerUpdateType updateType, TimerEndType endType, Action? callback, TimerType type)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.AddTimer(time);
        entity.AddTimerType(type);
        if (callback != null)
        {
            entity.AddTimerAction(callback);
        }

        entity.AddTimerState(TimerState.Running);
        entity.AddTimerUpdateType(updateType);
        entity.AddTimerEndType(endType);
        return entity;
    }

    /// <summary>Starts the entity's timer again (or anew); an action it has stays when none is given.</summary>
    public GameEntity ReplaceTimer(GameEntity entity, float time, TimerUpdateType updateType, TimerEndType endType, Action? callback, TimerType type)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.ReplaceTimer(time);
        entity.ReplaceTimerType(type);
        if (callback != null)
        {
            entity.ReplaceTimerAction(callback);
        }

        entity.ReplaceTimerState(TimerState.Running);
        entity.ReplaceTimerUpdateType(updateType);
        entity.ReplaceTimerEndType(endType);
        return entity;
    }

    /// <summary>Removes each of the six timer components the entity has.</summary>
    public void RemoveTimer(GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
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

        if (entity.hasTimerEndType)
        {
            entity.RemoveTimerEndType();
        }
    }
}
