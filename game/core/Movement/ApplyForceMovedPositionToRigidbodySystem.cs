using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Moves the rigid body of every force-moved entity to the entity's position. It runs also while the game is paused,
/// so a move made behind a pausing window is not lost when the flag is cleared later in the step.
/// </summary>
public sealed class ApplyForceMovedPositionToRigidbodySystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _bodies;

    /// <summary>A system over the game context.</summary>
    public ApplyForceMovedPositionToRigidbodySystem(Contexts contexts) =>
        _bodies = contexts.game.GetGroup(GameMatcher.Rigidbody);

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _bodies)
        {
            if (entity.isWasForceMoved && entity.hasPosition && !entity.hasKnockback)
            {
                entity.rigidbody.value.Position = entity.position.value;
            }
        }
    }
}
