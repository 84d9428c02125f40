using System;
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
            float top;
            if (entity.aIState.value != AIState.Approaching)
            {
                top = 0f;
            }
            else if (entity.hasBaseSpeed)
            {
                top = entity.baseSpeed.value;
            }
            else
            {
                // Without a base speed there is nothing to restore, and the top speed it has stays.
                continue;
            }

            // An enemy holding its distance turns to attacking and back in every step and holds its top speed all the
            // while: one equal to the bit is not written again, as nothing hears of it (no event, no collector).
            if (!entity.hasMaxSpeed || BitConverter.SingleToInt32Bits(entity.maxSpeed.value) != BitConverter.SingleToInt32Bits(top))
            {
                entity.ReplaceMaxSpeed(top);
            }
        }
    }
}
