using System;
using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Korvane;
using Korvane.Common;

/// <summary>
/// The enemies' geometric tests, shared by the AI systems and by targeting: lines of sight against the map's
/// obstacles, distances to the target and the player, and the choice of the point an enemy approaches around its
/// target. Approach spreads draw from <see cref="OrbitalRandom"/>, a sidestep's side from the engine's source.
/// Main thread only; every test is an immediate physics query, except that inside a run of sight tests
/// (<see cref="BeginSightTests"/>) a line that passes clear of every obstacle collider's box is answered without one,
/// and while the map's obstacles are all static, one that touches a box is cast against them alone.
/// </summary>
public sealed class AIService
{
    /// <summary>The fraction of the optimal distance at which approach points lie around the target.</summary>
    public const float ApproachDistanceFraction = 0.9f;

    /// <summary>How close to its approach point an enemy counts as there.</summary>
    public const float ReachedDistance = 0.5f;

    /// <summary>How far a sidestep goes, across the line to the target.</summary>
    public const float DodgeDistance = 3f;

    // Tries 0 to 2 spread the point up to this many degrees to either side; the last try goes straight.
    private const float MaxSpreadDegrees = 50f;
    private const int ApproachTries = 4;

    /// <summary>The mask of the "Obstacles" layer, which lines of sight are tested against.</summary>
    public readonly int obstaclesLayerMask;

    // Boxes are widened by this much, so that a line grazing a box still goes to the physics query.
    private const float BoxMargin = 0.01f;

    // Walking the world's colliders for the boxes costs about as much as this many sight queries in a crowd.
    private const int QueriesBeforeBoxes = 8;

    // A bound on how far a firing point lies from its enemy is widened by this share and this much, for rounding.
    private const float ReachRelativeSlack = 1e-4f;
    private const float ReachSlack = 1e-3f;

    private readonly Contexts _contexts;
    private readonly IPhysicsWorld _physics;
    private readonly ObstacleBoxes _obstacleBoxes;
    private readonly Action<ICollider> _collectObstacle;
    private readonly PhysicsWorld.StaticColliderSet _obstacles;
    private int _sightRuns;
    private int _queriesInRun;
    private bool _boxesTaken;

    // The version of the kept obstacle set the boxes were last filled from (−1: filled by a walk, or never), and
    // whether the current run answers from that set: decided at its first test.
    private int _boxesVersion = -1;
    private RunSource _runSource;
    private GameEntity? _lastTarget;

    // The transforms of the firing points being read (see ReadFiringPoints), and what the reads came to.
    private Transform[] _chains = new Transform[64];
    private int _queued;
    private float _chainsRead;

    [Inject]
    private ComponentCache? _componentCache;

    /// <summary>A service over the shared contexts and the run's physics world.</summary>
    public AIService(Contexts contexts, IPhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(physics);
        _contexts = contexts;
        _physics = physics;
        obstaclesLayerMask = physics.Mask("Obstacles");
        _obstacleBoxes = new ObstacleBoxes(BoxMargin);
        _collectObstacle = CollectObstacle;
        _obstacles = physics.StaticColliders(obstaclesLayerMask);
    }

    private enum RunSource
    {
        Undecided,
        KeptSet,
        Walk,
    }

    /// <summary>
    /// Called with the ends of every line tested for sight, before the test: for counting tests where most never reach
    /// the physics world. A line from a firing point answered without taking the point reports its enemy's position.
    /// </summary>
    internal Action<Vector3, Vector3>? SightTested { get; set; }

    /// <summary>
    /// Opens a run of sight tests, closed by disposing what it returns; runs may nest. A system opens one around its
    /// tests when nothing it does in between moves a collider on the obstacles' layer or adds one. At the run's first
    /// test the world's kept set of those colliders is brought up to date, and their boxes with it; from then on a line
    /// that misses every box is not obstructed without asking the physics world, and one that touches a box is cast
    /// against those colliders alone. While a solid one moves with a body the set cannot stand for the layer: then,
    /// after the run's first few tests (too few to repay it, unless the run expects many), the boxes are taken by a walk
    /// over the world's colliders and lines that touch one go to the world's ray cast. The answers are the same as
    /// without a run.
    /// </summary>
    /// <param name="expectedTests">About how many tests the run will make; with more than a few, the boxes are taken at its first.</param>
    public SightTests BeginSightTests(int expectedTests = 0)
    {
        _sightRuns++;
        if (expectedTests > QueriesBeforeBoxes && _queriesInRun < QueriesBeforeBoxes)
        {
            _queriesInRun = QueriesBeforeBoxes;
        }

        return new SightTests(this);
    }

    /// <summary>
    /// Whether a map obstacle blocks the line between two points: the nearest solid hit on the obstacles' layer
    /// stands for a live entity with <see cref="ObstacleComponent"/>. An object without a reference, a reference to an
    /// entity that is gone, and a line of no length do not block.
    /// </summary>
    public bool IsViewObstructed(Vector3 startPosition, Vector3 endPosition)
    {
        SightTested?.Invoke(startPosition, endPosition);
        var line = endPosition - startPosition;
        var length = line.Length();
        if (!(length > 0f))
        {
            return false;
        }

        // A hit lies inside its collider's box, so a line that touches no box hits nothing on the layer; in a crowd
        // most lines are such, and each would otherwise walk the physics tree through every body around it.
        RayHit hit;
        if (_sightRuns > 0 && RunSourceNow() == RunSource.KeptSet)
        {
            // The map's obstacles are all static: only they can be hit on the layer, and only where a box is touched.
            if (!_obstacleBoxes.Touches(startPosition, endPosition) || !_obstacles.Raycast(startPosition, line / length, length, out hit))
            {
                return false;
            }
        }
        else
        {
            // Taking the boxes by a walk visits every collider in the world, so a run does so only once it has made a
            // few queries.
            if (_sightRuns > 0 && (_boxesTaken || ++_queriesInRun > QueriesBeforeBoxes))
            {
                if (!_boxesTaken)
                {
                    _obstacleBoxes.Clear();
                    _physics.ForEachActiveCollider(obstaclesLayerMask, _collectObstacle);
                    _boxesTaken = true;
                    _boxesVersion = -1;
                }

                if (!_obstacleBoxes.Touches(startPosition, endPosition))
                {
                    return false;
                }
            }

            // Only the nearest hit matters: the closest-hit query walks the physics tree along the segment alone, where
            // collecting every hit walks it along the whole line through all the shots and pickups.
            if (!_physics.Raycast(startPosition, line / length, length, obstaclesLayerMask, TriggerQuery.Ignore, out hit))
            {
                return false;
            }
        }

        var owner = hit.Collider.Owner;
        var reference = _componentCache is null ? owner.GetBehaviour<EntityReference>() : _componentCache.GetComponent<EntityReference>(owner);
        if (reference is null || reference.EntityId == EntityReference.None)
        {
            return false;
        }

        return _contexts.game.GetEntityWithId(reference.EntityId) is { isEnabled: true, isObstacle: true };
    }

    private void CollectObstacle(ICollider collider)
    {
        // Triggers too: the sight query passes them by, and a box more only sends a line to the physics world.
        if (PhysicsLayers.MaskContains(obstaclesLayerMask, collider.Layer))
        {
            _obstacleBoxes.Add(collider.WorldBounds);
        }
    }

    /// <summary>
    /// Whether a map obstacle blocks the line from the enemy's firing point (<see cref="FiringPoint"/>) to
    /// <paramref name="endPosition"/>: the same answer as <see cref="IsViewObstructed"/> of that line. Inside a run
    /// over the kept obstacle set, a line that passes the boxes even with the firing point anywhere within its bound
    /// around the enemy is answered without working the point out through the weapon's transforms.
    /// </summary>
    public bool IsFireObstructed(GameEntity enemy, Vector3 endPosition)
    {
        if (_sightRuns > 0 && enemy.hasProjectileStartPoint && RunSourceNow() == RunSource.KeptSet)
        {
            // Every point of a line from a point within the reach of the enemy lies within the reach of the line from
            // the enemy itself, so that line passing the boxes widened by the reach clears the firing point's line.
            var around = enemy.position.value;
            var reach = ReachFrom(enemy.projectileStartPoint.value, around);
            if (float.IsFinite(reach) && !_obstacleBoxes.Touches(around, endPosition, reach))
            {
                SightTested?.Invoke(around, endPosition);
                return false;
            }
        }

        return IsViewObstructed(FiringPoint(enemy), endPosition);
    }

    /// <summary>
    /// Queues the enemy's firing point for <see cref="ReadFiringPoints"/>; nothing for an enemy without one.
    /// </summary>
    public void QueueFiringPoint(GameEntity enemy)
    {
        if (!enemy.hasProjectileStartPoint)
        {
            return;
        }

        if (_queued == _chains.Length)
        {
            Array.Resize(ref _chains, _queued * 2);
        }

        _chains[_queued++] = enemy.projectileStartPoint.value;
    }

    /// <summary>
    /// Reads the transforms from every queued firing point (<see cref="QueueFiringPoint"/>) up to its root, one level
    /// of all of them at a time, so that the reads of different enemies overlap instead of each waiting on memory
    /// after the one before; the fire tests that follow (<see cref="IsFireObstructed"/>, <see cref="FiringPoint"/>)
    /// then find those transforms at hand. In a crowd that waiting, not the arithmetic, is what a fire test costs.
    /// Empties the queue; changes and answers nothing else.
    /// </summary>
    public void ReadFiringPoints()
    {
        var count = _queued;
        _queued = 0;

        // What a fire test reads of each level; the sum is kept only so that the reads are made.
        var read = 0f;
        var filled = count;
        while (count > 0)
        {
            var left = 0;
            for (var i = 0; i < count; i++)
            {
                var level = _chains[i];
                read += level.LocalPosition.X + level.LocalScale.X + level.LocalRotation.W;
                if (level.Parent is { } parent)
                {
                    _chains[left++] = parent;
                }
            }

            count = left;
        }

        Array.Clear(_chains, 0, filled);
        _chainsRead = read;
    }

    // A bound on how far the world position of the transform lies from the point. Going up, the transform's origin
    // is turned (no change of length), scaled (by at most the largest factor) and moved by each transform above it;
    // above the highest one that does anything (the pools an object sits in do nothing) the position is a world one.
    // So the bound is that transform's offset from the point and the bound of the position in its space, scaled.
    // Widened a little for the rounding of both ways of working it out.
    private static float ReachFrom(Transform transform, Vector3 point)
    {
        var reach = point.Length();
        var below = 0f;
        for (var level = transform; level is not null; level = level.Parent)
        {
            var offset = level.LocalPosition;
            var scale = LargestScale(level);
            if (offset != Vector3.Zero || level.LocalScale != Vector3.One || level.LocalRotation != Quaternion.Identity)
            {
                reach = Vector3.Distance(offset, point) + (scale * below);
            }

            below = (scale * below) + offset.Length();
        }

        var size = MathF.Abs(point.X) + MathF.Abs(point.Y) + MathF.Abs(point.Z) + reach;
        return reach + ReachSlack + (ReachRelativeSlack * size);
    }

    private static float LargestScale(Transform transform)
    {
        var scale = transform.LocalScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    // At the run's first test: the kept set brought up to date and, when it can stand for the layer, the boxes taken
    // from it (only when it changed since they last were).
    private RunSource RunSourceNow()
    {
        if (_runSource != RunSource.Undecided)
        {
            return _runSource;
        }

        _obstacles.Update();
        if (!_obstacles.IsComplete)
        {
            _runSource = RunSource.Walk;
            return _runSource;
        }

        if (_boxesVersion != _obstacles.Version)
        {
            _obstacleBoxes.Clear();
            for (var i = 0; i < _obstacles.Count; i++)
            {
                // Triggers are passed by the sight ray, so their boxes would only send lines to it.
                if (!_obstacles.ColliderAt(i).IsTrigger)
                {
                    _obstacleBoxes.Add(_obstacles.BoundsAt(i));
                }
            }

            _boxesVersion = _obstacles.Version;
        }

        _runSource = RunSource.KeptSet;
        return _runSource;
    }

    private void EndSightTests()
    {
        if (--_sightRuns == 0)
        {
            _boxesTaken = false;
            _queriesInRun = 0;
            _runSource = RunSource.Undecided;
        }
    }

    /// <summary>The position of the attacker's target; the target must exist and have one.</summary>
    public Vector3 GetTargetDefenderPosition(GameEntity attacker) => Target(attacker)!.position.value;

    /// <summary>The distance from the attacker to its target.</summary>
    public float GetDistanceToTargetDefender(GameEntity attacker) =>
        Vector3.Distance(attacker.position.value, GetTargetDefenderPosition(attacker));

    /// <summary>The distance from the character to the player's car; the largest float while there is no car.</summary>
    public float GetDistanceToPlayer(GameEntity character)
    {
        var player = _contexts.game.playerEntity;
        return player is { hasPosition: true } ? Vector3.Distance(character.position.value, player.position.value) : float.MaxValue;
    }

    /// <summary>Whether the character stands within 0.5 of its approach point; one without an approach point counts as there.</summary>
    public bool HasReachedApproachPosition(GameEntity character) =>
        !character.hasApproachPlayerOffset || HasReachedApproachPosition(character, GetTargetDefenderPosition(character));

    /// <summary>The same test for a caller that has already looked up the position of the character's target.</summary>
    public static bool HasReachedApproachPosition(GameEntity character, Vector3 targetPosition) =>
        !character.hasApproachPlayerOffset
        || Vector3.Distance(character.position.value, targetPosition + character.approachPlayerOffset.value) <= ReachedDistance;

    /// <summary>
    /// Chooses the character's approach point: on its side of the target, at 0.9 of its optimal distance, spread up to
    /// 50° either way on the first three tries and straight on the fourth; the first point the target can see is
    /// stored as the offset from the target. False, with the offset unchanged, when all four are hidden.
    /// </summary>
    public bool FindApproachPosition(GameEntity character)
    {
        var target = GetTargetDefenderPosition(character);
        var position = character.position.value;
        var bearing = MathF.Atan2(position.Z - target.Z, position.X - target.X);
        var distance = ApproachDistanceFraction * (character.hasOptimalDistanceToDefender ? character.optimalDistanceToDefender.value : 0f);
        for (var attempt = 0; attempt < ApproachTries; attempt++)
        {
            var spread = attempt < ApproachTries - 1 ? OrbitalRandom.Range(-1f, 1f) * MaxSpreadDegrees * MathF.PI / 180f : 0f;
            var offset = new Vector3(MathF.Cos(bearing + spread) * distance, 0f, MathF.Sin(bearing + spread) * distance);
            if (!IsViewObstructed(target, target + offset))
            {
                character.ReplaceApproachPlayerOffset(offset);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sidesteps the enemy 3 units across the line to its target, to a side it can see (either with equal chance
    /// when both are free; nothing when neither is), kept at least at its minimum distance from the target by moving
    /// a point too close out to the optimal distance; the enemy runs there at full speed, dodging.
    /// </summary>
    public void Dodge(GameEntity enemy)
    {
        var target = GetTargetDefenderPosition(enemy);
        var position = enemy.position.value;
        var away = MathHelper.Normalize(position - target);
        var first = position + new Vector3(DodgeDistance * away.Z, 0f, -DodgeDistance * away.X);
        var second = position + new Vector3(-DodgeDistance * away.Z, 0f, DodgeDistance * away.X);
        var firstBlocked = IsViewObstructed(position, first);
        var secondBlocked = IsViewObstructed(position, second);
        if (firstBlocked && secondBlocked)
        {
            return;
        }

        var point = !firstBlocked && (secondBlocked || EngineRandom.Shared.Value < 0.5f) ? first : second;
        var minimum = enemy.hasMinDistanceToDefender ? enemy.minDistanceToDefender.value : 0f;
        if (Vector3.Distance(point, target) < minimum)
        {
            var optimal = enemy.hasOptimalDistanceToDefender ? enemy.optimalDistanceToDefender.value : 0f;
            point = target + MathHelper.Normalize(point - target) * optimal;
        }

        enemy.ReplaceDestination(point);
        enemy.ReplaceSpeed(enemy.hasMaxSpeed ? enemy.maxSpeed.value : 0f);
        enemy.ReplaceAIState(AIState.Dodging);
    }

    /// <summary>The attacker's target entity, or null when it has none or the target is gone.</summary>
    public GameEntity? Target(GameEntity attacker)
    {
        if (!attacker.hasTargetDefenderEntityId)
        {
            return null;
        }

        // Most attackers share one target (the car): the entity found last is the one the index holds for the id
        // while it is still in the context under that id, so the two lookups of the index are spared.
        var id = attacker.targetDefenderEntityId.value;
        if (_lastTarget is { isEnabled: true, hasId: true } last && last.id.value == id)
        {
            return last;
        }

        _lastTarget = _contexts.game.GetEntityWithId(id);
        return _lastTarget;
    }

    /// <summary>The point the enemy fires from: its weapon view's muzzle when it has one, else its own position.</summary>
    public static Vector3 FiringPoint(GameEntity enemy) =>
        enemy.hasProjectileStartPoint ? enemy.projectileStartPoint.value.Position : enemy.position.value;

    /// <summary>An open run of sight tests; disposing it closes the run (see <see cref="BeginSightTests"/>).</summary>
    public readonly struct SightTests : IDisposable
    {
        private readonly AIService? _service;

        internal SightTests(AIService service) => _service = service;

        /// <summary>Closes the run; the obstacle boxes are taken anew in the next one.</summary>
        public void Dispose() => _service?.EndSightTests();
    }
}
