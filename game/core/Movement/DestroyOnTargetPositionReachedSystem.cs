using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Flags for destruction each entity that is to end at its target once its progress passes 1.</summary>
public sealed class DestroyOnTargetPositionReachedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public DestroyOnTargetPositionReachedSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.DestroyOnTargetPositionReached, GameMatcher.TargetPositionProgress).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDestroyOnTargetPositionReached && entity.hasTargetPositionProgress;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].targetPositionProgress.value > 1f)
            {
                entities[i].isDestroy = true;
            }
        }
    }
}
