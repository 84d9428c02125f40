using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Records each position with the engine's game time as the current snapshot; the previous one is the old current,
/// except for a new or force-moved entity, whose snapshots restart at the new place so a teleport is not interpolated.
/// </summary>
public sealed class UpdatePositionSnapshotSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _positions;

    /// <summary>A system over the game context.</summary>
    public UpdatePositionSnapshotSystem(Contexts contexts) =>
        _positions = contexts.game.GetGroup(GameMatcher.Position);

    /// <inheritdoc/>
    public void Execute()
    {
        var time = MovementStep.GameTime();
        foreach (var entity in _positions)
        {
            if (entity.hasKnockback)
            {
                continue;
            }

            var current = new PositionSnapshot { position = entity.position.value, time = time };
            var previous = entity.hasPositionSnapshot && !entity.isWasForceMoved ? entity.positionSnapshot.current : current;
            entity.ReplacePositionSnapshot(current, previous);
        }
    }
}
