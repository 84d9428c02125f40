using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>An enemy moves only while it approaches: on every change of its AI state its top speed becomes its base speed when approaching (one without a base speed keeps its own) and 0 otherwise.</summary>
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
            if (entity.aIState.value != AIState.Approaching)
            {
                entity.ReplaceMaxSpeed(0f);
            }
            else if (entity.hasBaseSpeed)
            {
                // Without a base speed there is nothing to restore, and the top speed it has stays.
                entity.ReplaceMaxSpeed(entity.baseSpeed.value);
            }
        }
    }
}
