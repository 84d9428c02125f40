using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Keeps its object over an entity's view each rendered frame (late, after the views have moved): at the view's
/// world position, less how far the simulated position runs ahead of the drawn (interpolated) one, plus
/// <see cref="offset"/>. For a view that its rigid body keeps at the simulated position this is the drawn position
/// plus the offset. Nothing while it has no entity, or its entity is gone or has no view.
/// </summary>
public sealed class FollowEntityPosition : Behaviour
{
    /// <summary>Added to the followed point.</summary>
    public Vector3 offset;

    private GameEntity? _entity;

    /// <summary>The entity followed, set by the overlay that owns this follower; null follows nothing.</summary>
    public GameEntity? Entity
    {
        get => _entity;
        set
        {
            _entity = value;
            Follow();
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_entity is not { isEnabled: true, hasView: true } entity || entity.view.view is not { IsDestroyed: false } view)
        {
            return;
        }

        var d = entity.hasPosition && entity.hasInterpolatedPosition
            ? entity.position.value - entity.interpolatedPosition.value
            : Vector3.Zero;
        Transform.Position = view.Transform.Position - d + offset;
    }
}
