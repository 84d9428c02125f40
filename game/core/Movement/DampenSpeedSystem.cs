using System;
using Engine.Ecs;

namespace Korvane;

/// <summary>Takes each dampened entity's speed down by its dampening per second over the game step, never below 0.</summary>
public sealed class DampenSpeedSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _dampened;

    /// <summary>A system over the game context.</summary>
    public DampenSpeedSystem(Contexts contexts)
    {
        _contexts = contexts;
        _dampened = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Speed, GameMatcher.DampenSpeed));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _dampened)
        {
            if (!entity.hasKnockback)
            {
                entity.ReplaceSpeed(Math.Max(0f, entity.speed.value - (dt * entity.dampenSpeed.value)));
            }
        }
    }
}
