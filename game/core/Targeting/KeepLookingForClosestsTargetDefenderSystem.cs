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

    // Each side's candidates with their positions as of this step, in their group's order, gridded once per step for
    // the searches of every seeker: nothing in a search moves them or changes who is a candidate.
    private readonly NearestGrid<GameEntity> _players = new();
    private readonly NearestGrid<GameEntity> _enemies = new();
    private bool _playersTaken;
    private bool _enemiesTaken;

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
        _playersTaken = false;
        _enemiesTaken = false;
        using var sight = _aiService.BeginSightTests(_seekers.count);
        foreach (var seeker in _seekers)
        {
            var closest = Closest(seeker);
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

        // The grids hold no entity between steps.
        _players.Clear();
        _enemies.Clear();
    }

    // The closest candidate within the seeker's aggro distance that it can see; null when there is none. Candidates
    // come nearest first, and the first in sight is the answer: the same choice as testing every candidate, with a
    // sight ray only for those nearer than it. Sight rays are the cost here, and in a crowd the nearest is nearly
    // always in sight.
    private GameEntity? Closest(GameEntity seeker)
    {
        if (!seeker.hasPosition)
        {
            return null;
        }

        var grid = seeker.isPlayerTeam ? Candidates(ref _enemiesTaken, _enemies, _killableEnemies) : Candidates(ref _playersTaken, _players, _killablePlayers);
        var position = seeker.position.value;
        grid.Start(position, seeker.hasAggroDistance ? seeker.aggroDistance.value : float.MaxValue);
        for (var next = grid.Next(); next >= 0; next = grid.Next())
        {
            var candidate = grid.Member(next);
            if (!_aiService.IsViewObstructed(position, candidate.position.value))
            {
                return candidate;
            }
        }

        return null;
    }

    private static NearestGrid<GameEntity> Candidates(ref bool taken, NearestGrid<GameEntity> grid, IGroup<GameEntity> group)
    {
        if (!taken)
        {
            taken = true;
            grid.Clear();
            foreach (var candidate in group)
            {
                if (candidate.hasPosition)
                {
                    grid.Add(candidate, candidate.position.value);
                }
            }
        }

        return grid;
    }
}
