using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Turns its object to the entity's interpolated rotation (Euler degrees, as its local rotation), at once on
/// registration and then every frame; not while knockback throws it. Angles that are not finite are skipped, so a
/// bad value leaves the last good rotation.
/// </summary>
public sealed class InterpolatedRotationListener : Behaviour, IEventListener, IInterpolatedRotationListener
{
    private Transform? _trans;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddInterpolatedRotationListener(this);
        if (entity.hasInterpolatedRotation)
        {
            OnInterpolatedRotation(entity, entity.interpolatedRotation.value);
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasInterpolatedRotationListener)
        {
            entity.RemoveInterpolatedRotationListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnInterpolatedRotation(GameEntity entity, Vector3 value)
    {
        if (entity.hasKnockback || !float.IsFinite(value.X + value.Y + value.Z))
        {
            return;
        }

        (_trans ??= Transform).LocalRotation = MathHelper.EulerToQuaternion(value);
    }

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;
}
