using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Engages idle enemies: one that sees its target, has the player within its aggro distance and finds an approach
/// point (tested in that order) starts approaching.
/// </summary>
public sealed class HandleIdleAIState : IExecuteSystem
{
    private readonly IGroup<GameEntity> _enemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleIdleAIState(Contexts contexts) => _enemies = AIGroups.LivingWithTarget(contexts);

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests();
        foreach (var enemy in _enemies)
        {
            if (enemy.aIState.value != AIState.Idle || !enemy.hasPosition || _aiService.Target(enemy) is not { hasPosition: true } target)
            {
                continue;
            }

            var aggro = enemy.hasAggroDistance ? enemy.aggroDistance.value : float.MaxValue;
            if (!_aiService.IsViewObstructed(enemy.position.value, target.position.value)
                && _aiService.GetDistanceToPlayer(enemy) <= aggro
                && _aiService.FindApproachPosition(enemy))
            {
                enemy.ReplaceAIState(AIState.Approaching);
            }
        }
    }
}
