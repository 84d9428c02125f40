using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Sets each moving entity's achieved velocity from its two snapshots over the game step; zero while the step is 0. Knocked-back entities too.</summary>
public sealed class UpdateMovedVelocitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public UpdateMovedVelocitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _movers = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Position, GameMatcher.MovementDirection));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _movers)
        {
            if (!entity.hasPositionSnapshot)
            {
                continue;
            }

            var snapshot = entity.positionSnapshot;
            var velocity = dt > 0f ? (snapshot.current.position - snapshot.previous.position) / dt : Vector3.Zero;
            if (entity.hasMovedVelocity)
            {
                // Nothing hears a replace of the moved velocity (no event, no collector), so it is written where it is held.
                entity.movedVelocity.value = velocity;
            }
            else
            {
                entity.AddMovedVelocity(velocity);
            }
        }
    }
}
