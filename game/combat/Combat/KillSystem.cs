using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Kills whatever runs out of health: an entity whose health is added or changed to 0 or less is flagged killed in
/// that step. The player's car is no exception; its kill fails the stage. A killed entity stays killed.
/// </summary>
public sealed class KillSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public KillSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Health.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasHealth;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.health.value <= 0f)
            {
                entity.isKilled = true;
            }
        }
    }
}
