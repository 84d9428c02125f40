using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>Points the velocity of each entity drawn to another entity at that entity, as a unit vector; a target that is gone leaves it as it is.</summary>
public sealed class MoveToTargetEntitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public MoveToTargetEntitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _movers = contexts.game.GetGroup(GameMatcher.MoveToTargetEntityInTime);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _movers)
        {
            if (entity.hasKnockback || _contexts.game.GetEntityWithId(entity.moveToTargetEntityInTime.targetEntityId) is not { hasPosition: true } target)
            {
                continue;
            }

            entity.ReplaceVelocity(MathHelper.Normalize(target.position.value - entity.position.value));
        }
    }
}
