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

    /// <summary>A system over the game context.</summary>
    public SetMovementDirectionOnDefenderSystem(Contexts contexts)
    {
        _contexts = contexts;
        _ids = MovementStep.Ids(contexts);
        _homing = contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.TargetDefenderEntityId, GameMatcher.SetDirectionTowardsDefender)
            .NoneOf(GameMatcher.Killed));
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
        foreach (var entity in _homing)
        {
            if (entity.hasKnockback || !entity.hasPosition || !entity.hasMovementDirection)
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
            var heading = entity.movementDirection;
            var current = heading.value;
            var desired = MathHelper.Normalize(aim - position);
            var angle = MovementMath.ClampByTurningSpeed(entity, MovementMath.SignedAngle(current, desired), dt);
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
}
