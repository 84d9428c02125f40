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
            if (!entity.hasPositionSnapshot)
            {
                entity.AddPositionSnapshot(current, current);
                continue;
            }

            // Nothing hears a replace of the snapshots (no event, no collector; the readers read them when they run),
            // so the held ones are written where they are, sparing every body a round of group events each step.
            var snapshot = entity.positionSnapshot;
            snapshot.previous = entity.isWasForceMoved ? current : snapshot.current;
            snapshot.current = current;
        }
    }
}
