using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// For the drawn part of a view whose root turns with the simulation: each frame, after the main loop, gives its object
/// the local rotation of the interpolated angles less the simulated ones, so under the root it faces the interpolated
/// way. Nothing is written while knockback throws the entity.
/// </summary>
public sealed class InterpolatedRotationOffsetListener : Behaviour, IEventListener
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

    /// <summary>Turns the object by the interpolation's offset; called each frame after the main loop.</summary>
    public void Apply()
    {
        var entity = _entity;
        if (entity is null || !entity.isEnabled || entity.hasKnockback || !entity.hasInterpolatedRotation || !entity.hasRotation)
        {
            return;
        }

        (_trans ??= Transform).LocalRotation = MathHelper.EulerToQuaternion(entity.interpolatedRotation.value - entity.rotation.value);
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
