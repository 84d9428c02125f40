using System;
using System.Numerics;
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
/// (<see cref="BeginSightTests"/>) a line that passes clear of every obstacle collider's box is answered without one.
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

    private readonly Contexts _contexts;
    private readonly IPhysicsWorld _physics;
    private readonly ObstacleBoxes _obstacleBoxes;
    private readonly Action<ICollider> _collectObstacle;
    private int _sightRuns;
    private int _queriesInRun;
    private bool _boxesTaken;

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
    }

    /// <summary>Called with the ends of every line tested for sight, before the test: for counting tests where most never reach the physics world.</summary>
    internal Action<Vector3, Vector3>? SightTested { get; set; }

    /// <summary>
    /// Opens a run of sight tests, closed by disposing what it returns; runs may nest. A system opens one around its
    /// tests when nothing it does in between moves a collider on the obstacles' layer or adds one: after the run's
    /// first few tests (too few to repay it, unless the run expects many) the boxes of those colliders are taken once,
    /// and from then on a line that misses them all is not obstructed without asking the physics world. The answers
    /// are the same as without a run.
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
        // most lines are such, and each would otherwise walk the physics tree through every body around it. Taking the
        // boxes walks every collider in the world, so a run takes them only once it has made a few queries.
        if (_sightRuns > 0 && (_boxesTaken || ++_queriesInRun > QueriesBeforeBoxes))
        {
            if (!_boxesTaken)
            {
                _obstacleBoxes.Clear();
                _physics.ForEachActiveCollider(obstaclesLayerMask, _collectObstacle);
                _boxesTaken = true;
            }

            if (!_obstacleBoxes.Touches(startPosition, endPosition))
            {
                return false;
            }
        }

        // Only the nearest hit matters: the closest-hit query walks the physics tree along the segment alone, where
        // collecting every hit walks it along the whole line through all the shots and pickups.
        if (!_physics.Raycast(startPosition, line / length, length, obstaclesLayerMask, TriggerQuery.Ignore, out var hit))
        {
            return false;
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

    private void EndSightTests()
    {
        if (--_sightRuns == 0)
        {
            _boxesTaken = false;
            _queriesInRun = 0;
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
    public GameEntity? Target(GameEntity attacker) =>
        attacker.hasTargetDefenderEntityId ? _contexts.game.GetEntityWithId(attacker.targetDefenderEntityId.value) : null;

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
