using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Once per rendered frame, the position to draw for each entity with position snapshots: the per-axis blend of its
/// two snapshots. A change under 1e-5 units is not written, so an entity at rest raises no event.
/// </summary>
public sealed class InterpolatePositionSystem : IExecuteSystem
{
    // The square of 1e-5 as a float.
    private const float MinimumMoveSquared = 9.9999994e-11f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _snapshots;

    /// <summary>A system over the game context.</summary>
    public InterpolatePositionSystem(Contexts contexts)
    {
        _contexts = contexts;
        _snapshots = contexts.game.GetGroup(GameMatcher.PositionSnapshot);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var render = InterpolationBlend.RenderTime(_contexts);
        foreach (var entity in _snapshots)
        {
            var snapshot = entity.positionSnapshot;
            var previous = snapshot.previous;
            var current = snapshot.current;
            var t = InterpolationBlend.Factor(previous.time, current.time, render);
            var p = previous.position + ((current.position - previous.position) * t);
            if (entity.hasInterpolatedPosition && System.Numerics.Vector3.DistanceSquared(entity.interpolatedPosition.value, p) < MinimumMoveSquared)
            {
                continue;
            }

            entity.ReplaceInterpolatedPosition(p);
        }
    }
}
