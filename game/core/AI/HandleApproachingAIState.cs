using System;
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
    private readonly Lookahead _lookahead;

    // What each enemy of this step does, read before any of them acts (see Read): its turn, its target's position,
    // and for one that runs on its point and whether its speed must be written, for one that tests its line of fire
    // whether it stands at its point.
    private GameEntity[] _read = new GameEntity[64];
    private Turn[] _turns = new Turn[64];
    private Vector3[] _targets = new Vector3[64];
    private Vector3[] _points = new Vector3[64];
    private bool[] _flags = new bool[64];

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context; the tests come by injection.</summary>
    public HandleApproachingAIState(Contexts contexts)
    {
        _enemies = AIGroups.LivingWithTargetAndSpeed(contexts);
        _lookahead = new Lookahead(_enemies);
    }

    private enum Turn : byte
    {
        None,
        Run,
        TestFire,
    }

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests(_enemies.count);
        var count = Read();
        _aiService.ReadFiringPoints();
        for (var i = 0; i < count; i++)
        {
            var turn = _turns[i];
            if (turn == Turn.None)
            {
                continue;
            }

            var enemy = _read[i];
            var targetPosition = _targets[i];
            if (turn == Turn.Run)
            {
                var point = _points[i];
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
                    if (_flags[i])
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

                // An enemy holding its distance stops here every step, back from attacking to approaching each time,
                // and stands from the step before: as on the run, the speed is written only when it changes (to the
                // bit), as nothing but the animator hears of it.
                if (!enemy.hasSpeed || BitConverter.SingleToInt32Bits(enemy.speed.value) != 0)
                {
                    enemy.ReplaceSpeed(0f);
                }
            }
            else if (_flags[i])
            {
                _aiService.FindApproachPosition(enemy);
            }
        }

        Array.Clear(_read, 0, count);
    }

    // Reads what every enemy's turn depends on, in the group's order, in a pass of its own, and queues the firing points
    // of those that will test their line of fire (the others' are not needed): the reads of one enemy do not wait on
    // the tests and writes of the one before, so in a crowd those of many overlap. An enemy's turn writes only its own
    // state, destination, speed and approach point, and moves no target, so each turn finds what was read here.
    private int Read()
    {
        var members = _lookahead.Members();
        if (members.Length > _read.Length)
        {
            var size = Math.Max(members.Length, _read.Length * 2);
            Array.Resize(ref _read, size);
            Array.Resize(ref _turns, size);
            Array.Resize(ref _targets, size);
            Array.Resize(ref _points, size);
            Array.Resize(ref _flags, size);
        }

        for (var i = 0; i < members.Length; i++)
        {
            // The walk asks for the objects it reads a few places on (see Lookahead).
            var ahead = Lookahead.Ahead(members, i);
            Lookahead.Component(ahead, GameComponentsLookup.AIState);
            Lookahead.Component(ahead, GameComponentsLookup.TargetDefenderEntityId);
            Lookahead.Component(ahead, GameComponentsLookup.Position);
            Lookahead.Component(ahead, GameComponentsLookup.ApproachPlayerOffset);
            Lookahead.Component(ahead, GameComponentsLookup.MinDistanceToDefender);
            Lookahead.Component(ahead, GameComponentsLookup.OptimalDistanceToDefender);
            Lookahead.Component(ahead, GameComponentsLookup.ProjectileStartPoint);
            Lookahead.Component(ahead, GameComponentsLookup.Speed);
            Lookahead.Component(ahead, GameComponentsLookup.MaxSpeed);
            var enemy = members[i];
            _read[i] = enemy;
            var turn = Turn.None;
            if (enemy.aIState.value == AIState.Approaching && enemy.hasPosition && _aiService.Target(enemy) is { hasPosition: true } target)
            {
                var targetPosition = target.position.value;
                _targets[i] = targetPosition;
                if (TestsFire(enemy, targetPosition, out var reached))
                {
                    turn = Turn.TestFire;
                    _flags[i] = reached;
                    _aiService.QueueFiringPoint(enemy);
                }
                else
                {
                    // Away from its point, so it has one.
                    turn = Turn.Run;
                    _points[i] = targetPosition + enemy.approachPlayerOffset.value;
                    _flags[i] = !enemy.hasSpeed || enemy.speed.value != enemy.maxSpeed.value;
                }
            }

            _turns[i] = turn;
        }

        return members.Length;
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
