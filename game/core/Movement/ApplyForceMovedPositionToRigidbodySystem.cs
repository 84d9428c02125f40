using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Moves the rigid body of every force-moved entity to the entity's position. It runs also while the game is paused,
/// so a move made behind a pausing window is not lost when the flag is cleared later in the step.
/// </summary>
public sealed class ApplyForceMovedPositionToRigidbodySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _bodies;
    private IGroup<GameEntity>? _forceMoved;

    /// <summary>A system over the game context.</summary>
    public ApplyForceMovedPositionToRigidbodySystem(Contexts contexts)
    {
        _contexts = contexts;
        _bodies = contexts.game.GetGroup(GameMatcher.Rigidbody);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        // Force-moved entities are few and seldom: the group of them says at once whether the walk would find any. It
        // is the one the flag's clearing follows, taken on first use so that no group is made earlier than before.
        _forceMoved ??= _contexts.game.GetGroup(GameMatcher.WasForceMoved);
        if (_forceMoved.count == 0)
        {
            return;
        }

        foreach (var entity in _bodies)
        {
            if (entity.isWasForceMoved && entity.hasPosition && !entity.hasKnockback)
            {
                entity.rigidbody.value.Position = entity.position.value;
            }
        }
    }
}
