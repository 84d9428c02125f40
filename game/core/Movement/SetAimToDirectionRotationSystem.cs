using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Records, every step, how far each moving entity's aim deviates from its direction of travel: the signed angle
/// from the movement direction to the aim point (0 without one), which the animation views read.
/// </summary>
public sealed class SetAimToDirectionRotationSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _movers;

    /// <summary>A system over the game context.</summary>
    public SetAimToDirectionRotationSystem(Contexts contexts) =>
        _movers = contexts.game.GetGroup(GameMatcher.MovementDirection);

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _movers)
        {
            if (entity.hasKnockback)
            {
                continue;
            }

            var angle = 0f;
            if (entity.hasAimTargetPosition)
            {
                var position = entity.hasPosition ? entity.position.value : System.Numerics.Vector3.Zero;
                angle = MovementMath.SignedAngle(entity.movementDirection.value, entity.aimTargetPosition.value - position);
            }

            if (!entity.hasAimToDirectionRotation)
            {
                entity.AddAimToDirectionRotation(angle);
            }
            else if (entity.hasAimToDirectionRotationListener)
            {
                // A listener hears every write, an equal one too.
                entity.ReplaceAimToDirectionRotation(angle);
            }
            else
            {
                // Nothing else hears a replace of the angle (its event system calls listeners only, and no collector
                // follows it), so it is written where it is held.
                entity.aimToDirectionRotation.value = angle;
            }
        }
    }
}
