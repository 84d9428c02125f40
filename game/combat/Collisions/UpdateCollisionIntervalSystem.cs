using Engine.Ecs;

namespace Korvane;

/// <summary>Counts every positive collision interval down by the game step; one that goes below 0 stays there.</summary>
public sealed class UpdateCollisionIntervalSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _collisionIntervals;

    /// <summary>A system over the game context.</summary>
    public UpdateCollisionIntervalSystem(Contexts contexts)
    {
        _contexts = contexts;
        _collisionIntervals = contexts.game.GetGroup(GameMatcher.CollisionInterval);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = _contexts.game.hasFixedDeltaTime ? _contexts.game.fixedDeltaTime.value : 0f;
        foreach (var entity in _collisionIntervals)
        {
            var value = entity.collisionInterval.value;
            if (value > 0f)
            {
                entity.ReplaceCollisionInterval(value - dt);
            }
        }
    }
}
