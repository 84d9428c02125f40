using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Ends sidesteps, of killed dodgers too: within 0.5 of the destination, or after more than a second in the timed
/// state, the enemy draws an approach point (heading for the player when none is found) and approaches again.
/// </summary>
public sealed class HandleDodgingAIState : IExecuteSystem
{
    private const float ArrivedDistance = 0.5f;
    private const float MaxDuration = 1f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleDodgingAIState(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = AIGroups.WithTarget(contexts);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests();
        foreach (var enemy in _enemies)
        {
            if (enemy.aIState.value != AIState.Dodging || !enemy.hasPosition)
            {
                continue;
            }

            var arrived = enemy.hasDestination && Vector3.Distance(enemy.position.value, enemy.destination.value) <= ArrivedDistance;
            var tooLong = enemy.hasAIStateDuration && enemy.aIStateDuration.value > MaxDuration;
            if (!arrived && !tooLong)
            {
                continue;
            }

            if (enemy.hasAIStateDuration)
            {
                enemy.RemoveAIStateDuration();
            }

            var found = _aiService.Target(enemy) is { hasPosition: true } && _aiService.FindApproachPosition(enemy);
            if (!found && _contexts.game.playerEntity is { hasPosition: true } player)
            {
                enemy.ReplaceDestination(player.position.value);
            }

            enemy.ReplaceAIState(AIState.Approaching);
        }
    }
}
