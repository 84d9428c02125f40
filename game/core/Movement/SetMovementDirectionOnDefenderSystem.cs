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

    /// <summary>A system over the game context.</summary>
    public SetMovementDirectionOnDefenderSystem(Contexts contexts)
    {
        _contexts = contexts;
        _homing = contexts.game.GetGroup(GameMatcher
            .AllOf(GameMatcher.TargetDefenderEntityId, GameMatcher.SetDirectionTowardsDefender)
            .NoneOf(GameMatcher.Killed));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var entity in _homing)
        {
            if (entity.hasKnockback || !entity.hasPosition || !entity.hasMovementDirection)
            {
                continue;
            }

            var target = _contexts.game.GetEntityWithId(entity.targetDefenderEntityId.value);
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

            var current = entity.movementDirection.value;
            var desired = MathHelper.Normalize(aim - position);
            var angle = MovementMath.ClampByTurningSpeed(entity, MovementMath.SignedAngle(current, desired), dt);
            if (entity.hasRotationForceAngles)
            {
                var budget = entity.rotationForceAngles.value;
                if (System.MathF.Abs(angle) > budget)
                {
                    angle = angle < 0f ? -budget : budget;
                }

                entity.ReplaceRotationForceAngles(budget - System.MathF.Abs(angle));
            }

            entity.ReplaceMovementDirection(MathHelper.Normalize(MovementMath.RotateAboutUp(current, angle)));
        }
    }
}
