using System.Numerics;
using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Eases its object (a point ahead of the car) toward a target point: each interpolated-position event sets the target
/// to the configured distance straight ahead on the local forward axis, and each frame the kept point moves toward it
/// by the configured share, then the object is put one more share of the way (not kept).
/// </summary>
public sealed class FollowPointRotationListener : Behaviour, IEventListener, IInterpolatedPositionListener
{
    [Inject(Optional = true)]
    private CameraConfig? _config;

    private Transform? _trans;
    private Vector3 _targetPoint;
    private Vector3 _prevPosition;

    /// <summary>The point eased toward, in local units.</summary>
    public Vector3 TargetPoint => _targetPoint;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity) => entity.AddInterpolatedPositionListener(this);

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasInterpolatedPositionListener)
        {
            entity.RemoveInterpolatedPositionListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnInterpolatedPosition(GameEntity entity, Vector3 value) => _targetPoint = Vector3.UnitZ * (_config?.pointDistance ?? 0f);

    /// <summary>One frame of easing.</summary>
    public void Ease()
    {
        var k = System.Math.Clamp(_config?.prevTargetPosLerp ?? 0f, 0f, 1f);
        _prevPosition += (_targetPoint - _prevPosition) * k;
        (_trans ??= Transform).LocalPosition = _prevPosition + ((_targetPoint - _prevPosition) * k);
    }

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void Update() => Ease();
}
