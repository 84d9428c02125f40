using System;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Moves the camera on its object to the live virtual camera (the enabled one of the highest priority) once per
/// frame, after every late update: position, rotation and field of view from the virtual camera's state. It writes
/// only what differs, so the camera's transform reports a change only when the camera really moved. With no live
/// virtual camera, or one that cannot place itself this frame, the camera stays where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private readonly Action _update;
    private EngineRuntime? _runtime;
    private Camera? _camera;

    /// <summary>A brain that applies the rig once per frame while enabled.</summary>
    public CameraBrain() => _update = UpdateCamera;

    /// <summary>The virtual camera applied in the last update, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Applies the live virtual camera now; the frame does it after its late updates.</summary>
    public void UpdateCamera()
    {
        var runtime = _runtime ?? SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();
        var live = CameraRig.For(runtime).Live();
        ActiveVirtualCamera = live;
        if (live is null || !live.TryGetState(runtime.Time.FrameDeltaTime, out var state))
        {
            return;
        }
        var transform = Transform;
        var position = state.FinalPosition;
        var rotation = state.FinalOrientation;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            return;
        }
        if (transform.Position != position)
        {
            transform.Position = position;
        }
        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }
        _camera ??= GetBehaviour<Camera>();
        if (_camera is not null && state.FieldOfView > 0f && state.FieldOfView < 180f && _camera.FieldOfView != state.FieldOfView)
        {
            _camera.FieldOfView = state.FieldOfView;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _runtime = SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();
        _runtime.AfterLateUpdate += _update;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_runtime is not null)
        {
            _runtime.AfterLateUpdate -= _update;
        }
        _runtime = null;
    }
}
