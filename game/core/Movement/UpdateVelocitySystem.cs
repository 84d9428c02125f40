using Engine.Ecs;

namespace Korvane;

/// <summary>During play, sets the velocity of every moving entity but the player car to its direction times its speed.</summary>
public sealed class UpdateVelocitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public UpdateVelocitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _movers = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.MovementDirection).NoneOf(GameMatcher.Player));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!MovementStep.IsGameplay(_contexts))
        {
            return;
        }

        foreach (var entity in _movers)
        {
            if (entity.hasKnockback || !entity.hasSpeed)
            {
                continue;
            }

            // An equal velocity is written again only for a listener, which hears every write (and may hand it to a
            // body that the physics step has since turned).
            var velocity = entity.movementDirection.value * entity.speed.value;
            if (entity.hasVelocityListener || !entity.hasVelocity || entity.velocity.value != velocity)
            {
                entity.ReplaceVelocity(velocity);
            }
        }
    }
}
