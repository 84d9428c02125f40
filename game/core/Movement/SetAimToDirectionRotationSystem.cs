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

            // An equal angle is written again only for a listener, which hears every write.
            if (entity.hasAimToDirectionRotationListener || !entity.hasAimToDirectionRotation || entity.aimToDirectionRotation.value != angle)
            {
                entity.ReplaceAimToDirectionRotation(angle);
            }
        }
    }
}
