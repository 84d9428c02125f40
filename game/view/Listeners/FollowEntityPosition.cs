using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Keeps an attached object (a health bar, a marker) by its entity's drawn point: each frame, after the main loop, at the
/// entity's view position less the gap between simulated and interpolated position, plus <see cref="offset"/>. For a view
/// its rigid body holds at the simulated point (enemies) that is the interpolated position plus the offset. Its owner
/// sets the entity.
/// </summary>
public sealed class FollowEntityPosition : Behaviour
{
    /// <summary>Added to the followed point, in world units.</summary>
    public Vector3 offset;

    private Transform? _trans;

    /// <summary>The entity followed, or null to stand still.</summary>
    public GameEntity? Entity { get; set; }

    /// <summary>Places the object; called each frame after the main loop.</summary>
    public void Apply()
    {
        var entity = Entity;
        if (entity is null || !entity.isEnabled || !entity.hasView || entity.view.view is not { IsDestroyed: false } view)
        {
            return;
        }

        var lag = entity.hasInterpolatedPosition && entity.hasPosition ? entity.position.value - entity.interpolatedPosition.value : Vector3.Zero;
        (_trans ??= Transform).Position = view.Transform.Position - lag + offset;
    }

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();
}
