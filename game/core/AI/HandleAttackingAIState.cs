using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Sends attacking enemies back to approaching when their target is out of their weapon's range (always, without a
/// weapon), hidden from their firing point, or nearer than their optimal distance, and a new approach point is found;
/// without one they keep attacking.
/// </summary>
public sealed class HandleAttackingAIState : IExecuteSystem
{
    private readonly IGroup<GameEntity> _enemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleAttackingAIState(Contexts contexts) => _enemies = AIGroups.LivingWithTarget(contexts);

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests(_enemies.count);
        foreach (var enemy in _enemies)
        {
            if (enemy.aIState.value != AIState.Attacking || !enemy.hasPosition || _aiService.Target(enemy) is not { hasPosition: true } target)
            {
                continue;
            }

            var targetPosition = target.position.value;
            var distance = Vector3.Distance(enemy.position.value, targetPosition);
            var optimal = enemy.hasOptimalDistanceToDefender ? enemy.optimalDistanceToDefender.value : 0f;
            // The cheap test first: an enemy in the band nearer than its optimal distance (most of a crowd) must
            // move whatever its weapon and line of fire, and the tests of those cost the reads of its weapon and its
            // firing point's transforms.
            var mustMove = distance < optimal
                || distance > EquippedWeapon.RangeOf(enemy)
                || _aiService.IsFireObstructed(enemy, targetPosition);
            if (mustMove && _aiService.FindApproachPosition(enemy))
            {
                enemy.ReplaceAIState(AIState.Approaching);
            }
        }
    }
}
