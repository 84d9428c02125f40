using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Keeps each maximum speed at the base speed lowered by the slow in percent, whenever either changes.</summary>
public sealed class UpdateMaxSpeedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public UpdateMaxSpeedSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Slow.AddedOrRemoved(), GameMatcher.BaseSpeed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasBaseSpeed && !entity.hasKnockback;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var max = entity.baseSpeed.value;
            if (entity.hasSlow)
            {
                max *= 1f - (entity.slow.value / 100f);
            }

            if (!entity.hasMaxSpeed || entity.maxSpeed.value != max)
            {
                entity.ReplaceMaxSpeed(max);
            }
        }
    }
}
