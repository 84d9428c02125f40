using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Turns the bodies of enemies and projectiles (the car turns itself): toward the aim point, on the ground plane,
/// while the armed entity's target is within its weapon's range; else toward the direction of travel while it moves.
/// The turn is limited by the turning speed over the game step; a misalignment under 0.01° and a desired direction
/// without a horizontal part (an idle enemy's upward direction) leave the rotation as it is. The yaw is kept in
/// [0, 360).
/// </summary>
public sealed class RotateSystem : IExecuteSystem
{
    // Smaller turns are not worth a rotation event.
    private const float MinimumTurn = 0.01f;

    // A direction whose ground-plane part is shorter than this has no heading to face.
    private const float MinimumHorizontalSquared = 1e-10f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _rotating;

    /// <summary>A system over the game context.</summary>
    public RotateSystem(Contexts contexts)
    {
        _contexts = contexts;
        _rotating = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Rotation).NoneOf(GameMatcher.Player));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _rotating)
        {
            if (entity.hasKnockback || !TryDesiredDirection(entity, out var desired))
            {
                continue;
            }

            if (desired.X * desired.X + desired.Z * desired.Z < MinimumHorizontalSquared)
            {
                continue;
            }

            var facing = MovementMath.RotateAboutUp(MovementMath.Forward, entity.rotation.value.Y);
            var misalignment = MovementMath.SignedAngle(facing, desired);
            if (System.MathF.Abs(misalignment) < MinimumTurn)
            {
                continue;
            }

            var turned = MovementMath.RotateAboutUp(facing, MovementMath.ClampByTurningSpeed(entity, misalignment, dt));
            var yaw = MovementMath.Angle(turned, MovementMath.Forward);
            if (Vector3.Cross(MovementMath.Forward, turned).Y < 0f)
            {
                yaw = -yaw;
            }

            entity.ReplaceRotation(new Vector3(0f, NormalizeYaw(yaw), 0f));
        }
    }

    /// <summary>The yaw brought into [0, 360).</summary>
    internal static float NormalizeYaw(float yaw)
    {
        yaw %= 360f;
        if (yaw < 0f)
        {
            yaw += 360f;
        }

        // A tiny negative yaw rounds to 360 when a full turn is added.
        return yaw >= 360f ? 0f : yaw;
    }

    private bool TryDesiredDirection(GameEntity entity, out Vector3 desired)
    {
        if (entity.hasPosition && entity.hasAimTargetPosition && entity.hasTargetDefenderEntityId && EquippedWeapon.AssetOf(entity) is { } weapon)
        {
            var target = _contexts.game.GetEntityWithId(entity.targetDefenderEntityId.value);
            var position = entity.position.value;
            if (target is { hasPosition: true } && Vector3.Distance(position, target.position.value) <= weapon.attackRange)
            {
                var aim = entity.aimTargetPosition.value;
                desired = new Vector3(aim.X - position.X, 0f, aim.Z - position.Z);
                return true;
            }
        }

        if (entity is { hasSpeed: true, hasMovementDirection: true } && entity.speed.value > 0f)
        {
            desired = entity.movementDirection.value;
            return true;
        }

        desired = default;
        return false;
    }
}
