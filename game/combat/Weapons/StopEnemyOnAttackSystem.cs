using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>An enemy moves only while it approaches: on every change of its AI state its top speed becomes its base speed when approaching and 0 otherwise.</summary>
public sealed class StopEnemyOnAttackSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public StopEnemyOnAttackSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.AIState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasAIState;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];

            // Without a base speed there is nothing to restore: such an entity stands still while it approaches too.
            var approaching = entity.aIState.value == AIState.Approaching;
            entity.ReplaceMaxSpeed(approaching && entity.hasBaseSpeed ? entity.baseSpeed.value : 0f);
        }
    }
}
