using System;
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

    // Each side's candidates with their positions as of this step, in their group's order, gridded once per step for
    // the searches of every seeker: nothing in a search moves them or changes who is a candidate.
    private readonly NearestGrid<GameEntity> _players = new();
    private readonly NearestGrid<GameEntity> _enemies = new();
    private bool _playersTaken;
    private bool _enemiesTaken;

    // What each seeker of this step is, read before the searches (see ReadSeekers): the entity, the side it searches
    // (none without a position), its point and limit, and the target id it holds, if any.
    private GameEntity[] _read = new GameEntity[64];
    private Side[] _sides = new Side[64];
    private Vector3[] _points = new Vector3[64];
    private float[] _limits = new float[64];
    private bool[] _holds = new bool[64];
    private int[] _heldIds = new int[64];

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
        var count = ReadSeekers();
        using var sight = _aiService.BeginSightTests(_seekers.count);
        for (var i = 0; i < count; i++)
        {
            var seeker = _read[i];
            var closest = Closest(i);
            if (closest is not null)
            {
                var id = closest.id.value;
                if (!_holds[i] || _heldIds[i] != id)
                {
                    seeker.ReplaceTargetDefenderEntityId(id);
                }
            }
            else if (_holds[i])
            {
                seeker.RemoveTargetDefenderEntityId();
            }
        }

        // The grids and the copies hold no entity between steps.
        Array.Clear(_read, 0, count);
        _players.Clear();
        _enemies.Clear();
    }

    // Copies what the searches and the writes read of every seeker, in the group's order, in one pass of its own: the
    // reads of one seeker do not wait on the search of the one before, so those of many overlap, where in a crowd each
    // would otherwise wait on memory in turn. Nothing the searches or the writes do changes any of it: a seeker's target
    // id is written only by its own turn, and its position, side and aggro distance by no one here.
    private int ReadSeekers()
    {
        var count = 0;
        foreach (var seeker in _seekers)
        {
            if (count == _read.Length)
            {
                var size = count * 2;
                Array.Resize(ref _read, size);
                Array.Resize(ref _sides, size);
                Array.Resize(ref _points, size);
                Array.Resize(ref _limits, size);
                Array.Resize(ref _holds, size);
                Array.Resize(ref _heldIds, size);
            }

            _read[count] = seeker;
            if (seeker.hasPosition)
            {
                _sides[count] = seeker.isPlayerTeam ? Side.Enemies : Side.Players;
                _points[count] = seeker.position.value;
                _limits[count] = seeker.hasAggroDistance ? seeker.aggroDistance.value : float.MaxValue;
            }
            else
            {
                _sides[count] = Side.None;
            }

            var holds = seeker.hasTargetDefenderEntityId;
            _holds[count] = holds;
            _heldIds[count] = holds ? seeker.targetDefenderEntityId.value : 0;
            count++;
        }

        return count;
    }

    // The closest candidate within the seeker's aggro distance that it can see; null when there is none. Candidates
    // come nearest first, and the first in sight is the answer: the same choice as testing every candidate, with a
    // sight ray only for those nearer than it. Sight rays are the cost here, and in a crowd the nearest is nearly
    // always in sight. A candidate's position is the one its grid took this step, which is where it still is.
    private GameEntity? Closest(int seeker)
    {
        var side = _sides[seeker];
        if (side == Side.None)
        {
            return null;
        }

        var grid = side == Side.Enemies ? Candidates(ref _enemiesTaken, _enemies, _killableEnemies) : Candidates(ref _playersTaken, _players, _killablePlayers);
        var position = _points[seeker];
        grid.Start(position, _limits[seeker]);
        for (var next = grid.Next(); next >= 0; next = grid.Next())
        {
            if (!_aiService.IsViewObstructed(position, grid.Position(next)))
            {
                return grid.Member(next);
            }
        }

        return null;
    }

    private enum Side : byte
    {
        None,
        Players,
        Enemies,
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
