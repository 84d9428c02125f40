using Engine.Core;

namespace Korvane;

/// <summary>
/// For the drawn part of a view its rigid body carries: each frame, after the main loop, puts its object at the
/// entity's interpolated world position, while the body (on the view's root) stays at the simulated one. Nothing is
/// written while knockback throws the entity. It keeps its entity from registration to unregistration.
/// </summary>
public sealed class InterpolatedPositionOffsetListener : Behaviour, IEventListener
{
    private Transform? _trans;
    private System.Numerics.Vector3 _restLocalPosition;
    private System.Numerics.Quaternion _restLocalRotation = System.Numerics.Quaternion.Identity;
    private GameEntity? _entity;

    /// <summary>The entity it follows, or null between views.</summary>
    public GameEntity? Entity => _entity;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        _entity = entity;

        // Until the new entity has a drawn point, the reused view shows the simulated one, not the last entity's.
        (_trans ??= Transform).SetLocalPositionAndRotation(_restLocalPosition, _restLocalRotation);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity) => _entity = null;

    /// <summary>Places the object at the interpolated position; called each frame after the main loop.</summary>
    public void Apply()
    {
        var entity = _entity;
        if (entity is null || !entity.isEnabled || entity.hasKnockback || !entity.hasInterpolatedPosition)
        {
            return;
        }

        // The world position itself: dividing by the object's world scale would draw it elsewhere at any scale but 1.
        (_trans ??= Transform).Position = entity.interpolatedPosition.value;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _trans = Transform;
        _restLocalPosition = _trans.LocalPosition;
        _restLocalRotation = _trans.LocalRotation;
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Apply();
}
