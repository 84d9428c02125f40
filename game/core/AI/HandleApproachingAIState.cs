using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Walks approaching enemies to their points around the target. Away from the point and outside the band between
/// the minimum and optimal distances, an enemy runs at full speed to target + offset, rewritten every step as the
/// target moves (a point the target cannot see is drawn again instead). At the point or inside the band, an enemy
/// with a clear line of fire stops and attacks; one at its point without it draws a new point.
/// </summary>
public sealed class HandleApproachingAIState : IExecuteSystem
{
    private readonly IGroup<GameEntity> _enemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleApproachingAIState(Contexts contexts) => _enemies = AIGroups.LivingWithTargetAndSpeed(contexts);

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests(_enemies.count);

        // The firing points of the enemies that will test their line of fire are read ahead, all together (the
        // others' are not needed here). The walk below makes the same choice.
        foreach (var enemy in _enemies)
        {
            if (enemy.hasProjectileStartPoint
                && enemy.aIState.value == AIState.Approaching
                && enemy.hasPosition
                && _aiService.Target(enemy) is { hasPosition: true } target
                && TestsFire(enemy, target.position.value, out _))
            {
                _aiService.QueueFiringPoint(enemy);
            }
        }

        _aiService.ReadFiringPoints();
        foreach (var enemy in _enemies)
        {
            if (enemy.aIState.value != AIState.Approaching || !enemy.hasPosition || _aiService.Target(enemy) is not { hasPosition: true } target)
            {
                continue;
            }

            var targetPosition = target.position.value;
            if (!TestsFire(enemy, targetPosition, out var reached))
            {
                var point = targetPosition + enemy.approachPlayerOffset.value;
                if (_aiService.IsViewObstructed(targetPosition, point))
                {
                    _aiService.FindApproachPosition(enemy);
                }
                else
                {
                    // The point moves with the target and is written every step (each write plans the path anew
                    // from where the enemy is); the speed is written only when it changes, as nothing but the
                    // animator hears of it.
                    enemy.ReplaceDestination(point);
                    if (!enemy.hasSpeed || enemy.speed.value != enemy.maxSpeed.value)
                    {
                        enemy.ReplaceSpeed(enemy.maxSpeed.value);
                    }
                }

                continue;
            }

            if (!_aiService.IsFireObstructed(enemy, targetPosition))
            {
                enemy.ReplaceAIState(AIState.Attacking);
                enemy.ReplaceDestination(enemy.position.value);
                enemy.ReplaceSpeed(0f);
            }
            else if (reached)
            {
                _aiService.FindApproachPosition(enemy);
            }
        }
    }

    // Whether the enemy stops to test its line of fire: at its approach point, or inside the band between its minimum
    // and optimal distances from the target. Otherwise it runs on to its point.
    private static bool TestsFire(GameEntity enemy, Vector3 targetPosition, out bool reached)
    {
        var distance = Vector3.Distance(enemy.position.value, targetPosition);
        reached = AIService.HasReachedApproachPosition(enemy, targetPosition);
        var minimum = enemy.hasMinDistanceToDefender ? enemy.minDistanceToDefender.value : 0f;
        var optimal = enemy.hasOptimalDistanceToDefender ? enemy.optimalDistanceToDefender.value : 0f;
        return reached || (distance > minimum && distance < optimal);
    }
}
