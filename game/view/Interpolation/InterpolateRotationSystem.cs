using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Once per rendered frame, the rotation to draw for each entity with rotation snapshots: the per-axis blend of the
/// two snapshots' Euler angles (the writer keeps their yaws within 180° of each other, so the blend turns the short
/// way), written every frame.
/// </summary>
public sealed class InterpolateRotationSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _snapshots;

    /// <summary>A system over the game context.</summary>
    public InterpolateRotationSystem(Contexts contexts)
    {
        _contexts = contexts;
        _snapshots = contexts.game.GetGroup(GameMatcher.RotationSnapshot);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var render = InterpolationBlend.RenderTime(_contexts);
        foreach (var entity in _snapshots)
        {
            var snapshot = entity.rotationSnapshot;
            var previous = snapshot.previous;
            var current = snapshot.current;
            var t = InterpolationBlend.Factor(previous.time, current.time, render);
            entity.ReplaceInterpolatedRotation(previous.rotation + ((current.rotation - previous.rotation) * t));
        }
    }
}
