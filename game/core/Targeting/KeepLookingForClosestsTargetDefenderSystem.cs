using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Keeps the target of every entity that looks for one: the closest living foe within its aggro distance (any
/// distance without one) that it can see. The car and its side look among the enemies, everything else among the
/// players. Only a strictly closer visible one wins, so of two at one distance the first met stays; a candidate is
/// tested for sight only when it is nearer than the best so far, which chooses the same with far fewer rays. The id is replaced only when it changes, and removed when nothing is found.
/// </summary>
public sealed class KeepLookingForClosestsTargetDefenderSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _seekers;
    private readonly IGroup<GameEntity> _killablePlayers;
    private readonly IGroup<GameEntity> _killableEnemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the sight test comes by injection.</summary>
    public KeepLookingForClosestsTargetDefenderSystem(Contexts contexts)
    {
        var game = contexts.game;
        _seekers = game.GetGroup(GameMatcher.KeepLookingForTargetDefender);
        _killablePlayers = game.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.PlayerTeam).NoneOf(GameMatcher.Killed));
        _killableEnemies = game.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Enemy).NoneOf(GameMatcher.Killed));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var seeker in _seekers)
        {
            var closest = GetClosestDefenderFromKillableGroup(seeker, seeker.isPlayerTeam ? _killableEnemies : _killablePlayers);
            if (closest is not null)
            {
                var id = closest.id.value;
                if (!seeker.hasTargetDefenderEntityId || seeker.targetDefenderEntityId.value != id)
                {
                    seeker.ReplaceTargetDefenderEntityId(id);
                }
            }
            else if (seeker.hasTargetDefenderEntityId)
            {
                seeker.RemoveTargetDefenderEntityId();
            }
        }
    }

    /// <summary>The closest candidate within the attacker's aggro distance that it can see; null when there is none.</summary>
    public GameEntity? GetClosestDefenderFromKillableGroup(GameEntity attacker, IGroup<GameEntity> killables)
    {
        if (!attacker.hasPosition)
        {
            return null;
        }

        var position = attacker.position.value;
        var limit = attacker.hasAggroDistance ? attacker.aggroDistance.value : float.MaxValue;
        var best = float.MaxValue;
        GameEntity? chosen = null;
        foreach (var candidate in killables)
        {
            if (!candidate.hasPosition)
            {
                continue;
            }

            var candidatePosition = candidate.position.value;
            var distance = Vector3.Distance(position, candidatePosition);

            // Only a strictly nearer candidate can win, so one no nearer than the best so far needs no sight ray:
            // the choice is the same with far fewer casts.
            if (distance > limit || distance >= best)
            {
                continue;
            }

            if (!_aiService.IsViewObstructed(position, candidatePosition))
            {
                best = distance;
                chosen = candidate;
            }
        }

        return chosen;
    }
}
