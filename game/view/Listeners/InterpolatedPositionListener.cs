using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Draws its object at the entity's interpolated position, at once on registration and then on every change. Not for a
/// thing its rigid body carries (the body holds the simulated point) nor while knockback throws it. A reused view
/// whose new entity has no drawn point yet goes back to its place in the template (under its root, at the simulated
/// point), not where it drew the last entity.
/// </summary>
public sealed class InterpolatedPositionListener : Behaviour, IEventListener, IInterpolatedPositionListener
{
    private Transform? _trans;
    private Vector3 _restLocalPosition;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddInterpolatedPositionListener(this);
        if (entity.hasInterpolatedPosition)
        {
            OnInterpolatedPosition(entity, entity.interpolatedPosition.value);
        }
        else
        {
            (_trans ??= Transform).LocalPosition = _restLocalPosition;
        }
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasInterpolatedPositionListener)
        {
            entity.RemoveInterpolatedPositionListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnInterpolatedPosition(GameEntity entity, Vector3 value)
    {
        if (entity.hasKnockback || entity.isIsRigidbodyDependent)
        {
            return;
        }

        (_trans ??= Transform).Position = value;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _trans = Transform;
        _restLocalPosition = _trans.LocalPosition;
    }
}
