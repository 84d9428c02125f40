using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Flags killed enemies for destruction, a step after their kill, once experience, drops and coins have read them.</summary>
public sealed class DestroyKilledPawnsSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public DestroyKilledPawnsSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Killed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isKilled && entity.isEnemy;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].isDestroy = true;
        }
    }
}
