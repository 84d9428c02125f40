using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Flags the attack indicator of each flagged entity that has one.</summary>
public sealed class DestroyArtilleryAttackIndicatorSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public DestroyArtilleryAttackIndicatorSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDestroy && entity.hasArtilleryAttackIndicator;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].artilleryAttackIndicator.value is { isEnabled: true } indicator)
            {
                indicator.isDestroy = true;
            }
        }
    }
}
