using System.Numerics;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Bends the movement direction of each homing entity (enemies, homing projectiles) toward its target, or toward
/// where it would meet the target when it aims ahead. The turn is about the up axis, limited by the entity's turning
/// speed over the game step, and by what is left of its total turning budget, which only shrinks.
/// </summary>
public sealed class SetMovementDirectionOnDefenderSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _homing;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;
    private readonly Lookahead _lookahead;

    /// <summary>A system over the game context.</summary>
    public SetMovementDirectionOnDefenderSystem(Contexts contexts)
    {
        _contexts = contexts;
        _ids = MovementStep.Ids(contexts);
        _homing = contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.TargetDefenderEntityId, GameMatcher.SetDirectionTowardsDefender)
            .NoneOf(GameMatcher.Killed));
        _lookahead = new Lookahead(_homing);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);

        // Most homing entities chase the same target (the car): the last look-up serves the next one with the same
        // id. Nothing is created or destroyed during the walk, so it stays valid.
        var targetId = 0;
        GameEntity? target = null;
        var looked = false;
        // A turn changes no member of the group; the walk asks for the objects it reads a few places on (see Lookahead).
        var members = _lookahead.Members();
        for (var i = 0; i < members.Length; i++)
        {
            var ahead = Lookahead.Ahead(members, i);
            Lookahead.Component(ahead, GameComponentsLookup.TargetDefenderEntityId);
            Lookahead.Component(ahead, GameComponentsLookup.Position);
            Lookahead.Component(ahead, GameComponentsLookup.MovementDirection);
            Lookahead.Component(ahead, GameComponentsLookup.MaxRotationSpeed);
            Lookahead.Component(ahead, GameComponentsLookup.RotationForceAngles);
            if (ahead is { isAimAhead: true })
            {
                // Only an entity that aims ahead reads its speed (for where it meets the target).
                Lookahead.Component(ahead, GameComponentsLookup.Speed);
            }

            var entity = members[i];
            if (entity.hasKnockback || !entity.hasPosition || !entity.hasMovementDirection)
            {
                continue;
            }

            // A zero heading stays zero whatever the turn (turned or not, it normalises to zero, which equals it), so
            // without a budget to spend nothing is written: an enemy standing still has such a heading.
            var heading = entity.movementDirection;
            var current = heading.value;
            if (current == Vector3.Zero && !entity.hasRotationForceAngles)
            {
                continue;
            }

            var id = entity.targetDefenderEntityId.value;
            if (!looked || id != targetId)
            {
                target = _ids.GetEntity(id);
                targetId = id;
                looked = true;
            }

            if (target is null || !target.hasPosition)
            {
                continue;
            }

            var position = entity.position.value;
            var aim = target.position.value;
            if (entity.isAimAhead)
            {
                var meeting = MovementMath.CalculatePositionAhead2D(
                    aim.ToVector2XZ(),
                    target.hasMovedVelocity ? target.movedVelocity.value.ToVector2XZ() : Vector2.Zero,
                    position.ToVector2XZ(),
                    entity.hasSpeed ? entity.speed.value : 0f);
                aim = meeting.ToGameVector3();
            }

            // Nothing hears a replace of the direction or of the budget (no event, no collector), so both are
            // written where they are held.
            var desired = MathHelper.Normalize(aim - position);
            var angle = TurnBeyondCap(entity, current, desired, dt, out var capped)
                ? capped
                : MovementMath.ClampByTurningSpeed(entity, MovementMath.SignedAngle(current, desired), dt);
            if (entity.hasRotationForceAngles)
            {
                var left = entity.rotationForceAngles;
                var budget = left.value;
                if (System.MathF.Abs(angle) > budget)
                {
                    angle = angle < 0f ? -budget : budget;
                }

                // An untouched budget (no turn, or none left) is not written again.
                if (angle != 0f)
                {
                    left.value = budget - System.MathF.Abs(angle);
                }
            }

            // A turn of 0 leaves the direction as it is (normalised); nothing reacts to an equal one.
            var turned = MathHelper.Normalize(angle == 0f ? current : MovementMath.RotateAboutUp(current, angle));
            if (turned != current)
            {
                heading.value = turned;
            }
        }
    }

    /// <summary>
    /// The turn when the angle from <paramref name="current"/> to <paramref name="desired"/> is certainly larger than
    /// what the turning speed over <paramref name="dt"/> and the budget left allow: then the turn is that cap, signed
    /// as <see cref="MovementMath.SignedAngle"/> signs it, which is what clamping the measured angle gives, and the arc
    /// cosine of the measure is spared (a homing shot chasing a target it has not yet turned to is capped in every
    /// step). False when the angle may be within the cap, or when there is no cap.
    /// </summary>
    /// <remarks>
    /// The measure is the arc cosine of c = dot / |a||b| in degrees. Since cos x ≥ 1 − x²/2 for every x, a cosine below
    /// 1 − x²/2 has an arc cosine above x; x is the cap in radians widened by 1 % and 1e-6, far beyond the rounding of
    /// that bound, of the arc cosine and of the conversion to degrees in float. Clamping an angle larger than both
    /// caps gives the smaller one, with the angle's sign; any zero result leaves the heading and the budget alone, so
    /// the sign of a zero does not matter. A cosine that is not a number fails the comparison and goes to the measure.
    /// </remarks>
    internal static bool TurnBeyondCap(GameEntity entity, Vector3 current, Vector3 desired, float dt, out float angle)
    {
        angle = 0f;
        var cap = float.PositiveInfinity;
        if (entity.hasMaxRotationSpeed)
        {
            cap = entity.maxRotationSpeed.value * dt;
        }

        if (entity.hasRotationForceAngles)
        {
            var budget = entity.rotationForceAngles.value;
            if (budget < cap)
            {
                cap = budget;
            }
        }

        // Negative or not-a-number caps (nothing in play) and caps past a right angle (where the bound is useless) are
        // left to the measure.
        if (!(cap >= 0f && cap <= 90f))
        {
            return false;
        }

        var root = System.Math.Sqrt((double)current.LengthSquared() * desired.LengthSquared());
        if (!(root >= MinimumRoot))
        {
            return false;
        }

        var cosine = Vector3.Dot(current, desired) / root;
        var beyond = (cap * (System.Math.PI / 180.0) * 1.01) + 1e-6;
        if (!(cosine < 1.0 - (0.5 * beyond * beyond)))
        {
            return false;
        }

        angle = Vector3.Dot(MovementMath.Up, Vector3.Cross(current, desired)) >= 0f ? cap : -cap;
        return true;
    }

    // Below this the measure calls the vectors parallel (an angle of 0).
    private const double MinimumRoot = 1e-15;
}
