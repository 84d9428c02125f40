using Engine.Core;
using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Keeps its object turned as the main camera is (a flat sprite that always faces the player): when enabled, and each
/// time the camera moves, unless the two rotations already match.
/// </summary>
public sealed class FaceTowardsMainCamera : Behaviour, ICameraTransformListener
{
    // Rotations this close (as four-component quaternions) already face the same way.
    private const float SameRotation = 0.999999f;

    private Transform? _trans;
    private EntityHandle<GameEntity> _listenerEntity;

    /// <summary>Called by the container: an entity of its own tells it when the camera moves.</summary>
    public void Init(Contexts contexts)
    {
        var listener = contexts.game.CreateEntity();
        listener.AddCameraTransformListener(this);
        _listenerEntity = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    public void OnCameraTransform(Transform cameraTransform)
    {
        var trans = _trans ??= Transform;
        var camera = cameraTransform.Rotation;
        if (System.Numerics.Quaternion.Dot(trans.Rotation, camera) > SameRotation)
        {
            return;
        }

        trans.Rotation = camera;
    }

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Camera.Main is { } camera)
        {
            (_trans ??= Transform).Rotation = camera.Transform.Rotation;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listenerEntity.DestroyIfAlive();
    }
}
