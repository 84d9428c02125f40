using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Keeps the aim point of every entity with one equipped weapon, after this step's physics: one unit above its live
/// target (or above where a shot would meet it, when it aims ahead and the target moves), or, with no live target or
/// while it charges or channels, one unit above the point straight ahead at its weapon's range. Without a target and
/// without a rotation the aim point stays. The car holds its weapons otherwise and gets none.
/// </summary>
public sealed class SetAimTargetPositionSystem : IExecuteSystem
{
    private static readonly Vector3 s_up = Vector3.UnitY;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _armed;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    // The walk's last look-up of a target by id: most armed entities share one target (the car), and nothing in the
    // walk creates or destroys an entity or changes an id, so the entity found for an id stays the one for it.
    private int _lookedId;
    private GameEntity? _looked;
    private bool _hasLooked;

    /// <summary>A system over the game context.</summary>
    public SetAimTargetPositionSystem(Contexts contexts)
    {
        _contexts = contexts;
        _armed = contexts.game.GetGroup(GameMatcher.EquippedWeapon);
        _ids = MovementStep.Ids(contexts);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        _hasLooked = false;
        foreach (var entity in _armed)
        {
            if (entity.hasKnockback || !entity.hasPosition)
            {
                continue;
            }

            var target = LiveTarget(entity);
            if (target is not null && !IsChargingOrChanneling(entity))
            {
                var aim = entity.isAimAhead && target.hasVelocity ? AheadOf(entity, target) : target.position.value;
                Aim(entity, aim + s_up);
            }
            else if (entity.hasRotation)
            {
                var ahead = MovementMath.RotateAboutUp(MovementMath.Forward * EquippedWeapon.RangeOf(entity), entity.rotation.value.Y);
                Aim(entity, entity.position.value + ahead + s_up);
            }
        }

        _looked = null;
    }

    /// <summary>
    /// Where a shot of the attacker's weapon, leaving its firing point at the weapon's reach speed, meets its target
    /// moving at its achieved velocity; on the ground (y 0). A target faster than the shot is aimed at where it is.
    /// </summary>
    public Vector3 CalculateAheadOfDefender(GameEntity attacker) =>
        AheadOf(attacker, _contexts.game.GetEntityWithId(attacker.targetDefenderEntityId.value)!);

    private static Vector3 AheadOf(GameEntity attacker, GameEntity target)
    {
        var firing = attacker.hasProjectileStartPoint ? attacker.projectileStartPoint.value.Position : attacker.position.value;
        var speed = EquippedWeapon.AssetOf(attacker)?.GetTargetReachSpeed() ?? 0f;
        var velocity = target.hasMovedVelocity ? target.movedVelocity.value : Vector3.Zero;
        var meeting = MovementMath.CalculatePositionAhead2D(
            target.position.value.ToVector2XZ(), velocity.ToVector2XZ(), firing.ToVector2XZ(), speed);
        return meeting.ToGameVector3();
    }

    // No listener or collector watches the aim point, and the one group that takes it in (the turning walk) is only
    // walked, so a replace of a held one would tell no one: its value is written in place, sparing every armed entity a
    // replace each step. A first aim point is added as one, for the group to take the entity in.
    private static void Aim(GameEntity entity, Vector3 point)
    {
        if (entity.hasAimTargetPosition)
        {
            entity.aimTargetPosition.value = point;
        }
        else
        {
            entity.ReplaceAimTargetPosition(point);
        }
    }

    private static bool IsChargingOrChanneling(GameEntity entity) =>
        entity.hasAIState && entity.aIState.value is AIState.Charging or AIState.ChannelingAttack;

    private GameEntity? LiveTarget(GameEntity entity)
    {
        if (!entity.hasTargetDefenderEntityId)
        {
            return null;
        }

        var id = entity.targetDefenderEntityId.value;
        if (!_hasLooked || id != _lookedId)
        {
            _looked = _ids.GetEntity(id);
            _lookedId = id;
            _hasLooked = true;
        }

        var target = _looked;
        return target is { isKilled: false, hasPosition: true } ? target : null;
    }
}
