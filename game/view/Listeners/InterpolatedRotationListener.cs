using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Turns its object to the entity's interpolated rotation (Euler degrees, as its local rotation), at once on
/// registration and then every frame; not while knockback throws it. Angles that are not finite are skipped, so a
/// bad value leaves the last good rotation. Until its entity has a drawn rotation, a reused view shows the simulated one.
/// </summary>
public sealed class InterpolatedRotationListener : Behaviour, IEventListener, IInterpolatedRotationListener
{
    private Transform? _trans;
    private Quaternion _restLocalRotation = Quaternion.Identity;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddInterpolatedRotationListener(this);
        if (entity.hasInterpolatedRotation)
        {
            OnInterpolatedRotation(entity, entity.interpolatedRotation.value);
        }
        else
        {
            (_trans ??= Transform).LocalRotation = entity.hasRotation ? MathHelper.EulerToQuaternion(entity.rotation.value) : _restLocalRotation;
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
    protected override void Awake()
    {
        _trans = Transform;
        _restLocalRotation = _trans.LocalRotation;
    }
}
