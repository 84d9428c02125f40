using Engine.Ecs;

namespace Korvane;

/// <summary>During play, hands each entity's velocity to its rigid body, except for force-moved, move-blocked and knocked-back entities.</summary>
public sealed class UpdateRigidbodyVelocitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _bodies;

    /// <summary>A system over the game context.</summary>
    public UpdateRigidbodyVelocitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _bodies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Velocity, GameMatcher.Rigidbody));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!MovementStep.IsGameplay(_contexts))
        {
            return;
        }

        foreach (var entity in _bodies)
        {
            if (!entity.isWasForceMoved && !entity.isMoveBlocked && !entity.hasKnockback)
            {
                entity.rigidbody.value.Velocity = entity.velocity.value;
            }
        }
    }
}
