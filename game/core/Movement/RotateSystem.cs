using System.Numerics;
using Engine.Core;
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

    private const float DegreesToRadians = System.MathF.PI / 180f;

    // How far on the weapon entities are asked for, and how many of their lines: the flags and component slots read
    // span an entity's first two.
    private const int WeaponsAhead = Lookahead.ComponentsAhead;
    private const int WeaponLines = 2;

    private static readonly double s_surelyAligned = MovementMath.SurelyWithinCosine(MinimumTurn);

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _rotating;
    private readonly Lookahead _lookahead;
    private GameEntity? _target;
    private int _targetId;
    private bool _looked;

    /// <summary>A system over the game context.</summary>
    public RotateSystem(Contexts contexts)
    {
        _contexts = contexts;
        // Only an aim point or a direction of travel gives a heading: the many bodies with neither (dropped pickups)
        // are left out of the walk.
        _rotating = contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.Rotation)
            .AnyOf(GameMatcher.AimTargetPosition, GameMatcher.MovementDirection)
            .NoneOf(GameMatcher.Player));
        _lookahead = new Lookahead(_rotating);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        _looked = false;
        _target = null;
        // A replace of a rotation changes no member of the group. The walks just before this one have read the
        // entities, their positions, directions and aim points: the walk asks a few places on (see Lookahead) for the
        // components only it reads, and for the equipped weapon's entity once the component naming it has come.
        var members = _lookahead.Members();
        for (var i = 0; i < members.Length; i++)
        {
            var near = Lookahead.Near(members, i);
            Lookahead.Component(near, GameComponentsLookup.Rotation);
            Lookahead.Component(near, GameComponentsLookup.Speed);
            Lookahead.Component(near, GameComponentsLookup.EquippedWeapon);
            if (i + WeaponsAhead < members.Length && members[i + WeaponsAhead] is { hasEquippedWeapon: true } armed)
            {
                CacheHint.Prefetch(armed.equippedWeapon.value, WeaponLines);
            }

            var entity = members[i];
            if (entity.hasKnockback || !TryDesiredDirection(entity, out var desired))
            {
                continue;
            }

            if (desired.X * desired.X + desired.Z * desired.Z < MinimumHorizontalSquared)
            {
                continue;
            }

            // Forward turned by the yaw about up: +z toward +x.
            var yaw = entity.rotation.value.Y;
            var (sin, cos) = System.MathF.SinCos(yaw * DegreesToRadians);
            // A body that already faces its heading (a shot flying straight, an enemy facing its aim) is told apart
            // without the arc cosine.
            if (!MovementMath.TrySignedAngleBeyond(new Vector3(sin, 0f, cos), desired, s_surelyAligned, out var misalignment)
                || System.MathF.Abs(misalignment) < MinimumTurn)
            {
                continue;
            }

            // A turn about up adds to the yaw.
            entity.ReplaceRotation(new Vector3(0f, NormalizeYaw(yaw + MovementMath.ClampByTurningSpeed(entity, misalignment, dt)), 0f));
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

    // Most armed entities aim at the same target (the car): the last look-up serves the next one with the same id.
    // Nothing is created or destroyed during the walk, so it stays valid until the next one.
    private GameEntity? Target(int id)
    {
        if (!_looked || id != _targetId)
        {
            _target = _contexts.game.GetEntityWithId(id);
            _targetId = id;
            _looked = true;
        }

        return _target;
    }

    private bool TryDesiredDirection(GameEntity entity, out Vector3 desired)
    {
        if (entity.hasPosition && entity.hasAimTargetPosition && entity.hasTargetDefenderEntityId && EquippedWeapon.AssetOf(entity) is { } weapon)
        {
            var target = Target(entity.targetDefenderEntityId.value);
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
