using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Reacts to an enemy being hurt: one that runs when hit sidesteps (unless it is channelling an attack); an idle one
/// engages when it finds an approach point. The damage-dealt events it waits for are made by the combat feature and
/// destroyed at the end of the same step, before this runs again, so in play it sees none.
/// </summary>
public sealed class HandleAttackedAI : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleAttackedAI(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.DamageDealt.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.isDamageDealt && entity.hasTargetDefenderEntityId && Hurt(entity) is { isEnemy: true };

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        using var sight = _aiService.BeginSightTests(entities.Count);
        foreach (var damage in entities)
        {
            var enemy = Hurt(damage)!;
            if (!enemy.hasPosition || !enemy.hasAIState || _aiService.Target(enemy) is not { hasPosition: true })
            {
                continue;
            }

            if (enemy.isRunningOnHit && enemy.aIState.value != AIState.ChannelingAttack)
            {
                _aiService.Dodge(enemy);
            }
            else if (enemy.aIState.value == AIState.Idle && _aiService.FindApproachPosition(enemy))
            {
                enemy.ReplaceAIState(AIState.Approaching);
            }
        }
    }

    private GameEntity? Hurt(GameEntity damage) => _contexts.game.GetEntityWithId(damage.targetDefenderEntityId.value);
}
