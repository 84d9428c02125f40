using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Keeps the target of every entity that looks for one: the closest living foe within its aggro distance (any
/// distance without one) that it can see. The car and its side look among the enemies, everything else among the
/// players. Only a strictly closer visible one wins, so of two at one distance the first met stays; candidates are
/// tested for sight nearest first, so only those nearer than the one chosen cost a ray. The id is replaced only when it changes, and removed when nothing is found.
/// </summary>
public sealed class KeepLookingForClosestsTargetDefenderSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _seekers;
    private readonly IGroup<GameEntity> _killablePlayers;
    private readonly IGroup<GameEntity> _killableEnemies;

    // One search's candidates within reach and their distances, kept between searches so that none allocates.
    private readonly List<GameEntity> _candidates = [];
    private readonly List<float> _distances = [];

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
        _candidates.Clear();
        _distances.Clear();
        foreach (var candidate in killables)
        {
            if (!candidate.hasPosition)
            {
                continue;
            }

            var distance = Vector3.Distance(position, candidate.position.value);
            if (distance <= limit)
            {
                _candidates.Add(candidate);
                _distances.Add(distance);
            }
        }

        // Candidates are tried nearest first (of equal distances the first met), and the first one in sight is the
        // answer: the same choice as testing every candidate, with a sight ray only for those nearer than it. Sight
        // rays are the cost here, and in a crowd the nearest is nearly always in sight.
        while (true)
        {
            var nearest = -1;
            var best = float.PositiveInfinity;
            for (var i = 0; i < _distances.Count; i++)
            {
                if (_distances[i] < best)
                {
                    best = _distances[i];
                    nearest = i;
                }
            }

            if (nearest < 0)
            {
                return null;
            }

            var chosen = _candidates[nearest];
            if (!_aiService.IsViewObstructed(position, chosen.position.value))
            {
                _candidates.Clear();
                return chosen;
            }

            // Tried and hidden: out of the next rounds.
            _distances[nearest] = float.PositiveInfinity;
        }
    }
}
