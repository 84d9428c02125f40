using System;
using Engine.Ecs;

namespace Korvane;

/// <summary>Counts every timer down by the game step, whatever its type or state, never below 0.</summary>
public sealed class UpdateTimerSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _timers;

    /// <summary>A system over the game context's timers.</summary>
    public UpdateTimerSystem(Contexts contexts)
    {
        _contexts = contexts;
        _timers = contexts.game.GetGroup(GameMatcher.Timer);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = _contexts.game.fixedDeltaTime.value;
        foreach (var entity in _timers)
        {
            entity.ReplaceTimer(Math.Max(entity.timer.value - dt, 0f));
        }
    }
}
