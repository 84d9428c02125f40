using System.Collections.Generic;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A virtual camera of the camera rig: a placement the main camera can take. Its state is made in stages on its own
/// object: the <see cref="CameraBody"/> places it from <see cref="Follow"/>, the <see cref="CameraAim"/> turns it
/// toward <see cref="LookAt"/>; then each enabled <see cref="CameraExtension"/> on the object adds its corrections.
/// Without a body the camera stands at its own transform; without an aim it keeps the body's orientation. The
/// <see cref="CameraBrain"/> on the main camera applies the live one once per frame.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private readonly List<CameraExtension> _extensions = new();

    /// <summary>The transform the camera follows, or null.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera looks at, or null.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Among live virtual cameras the one with the highest priority drives the main camera.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees that the main camera takes from this one.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The body stage on this object, or null.</summary>
    public CameraBody? Body => GetBehaviour<CameraBody>();

    /// <summary>The aim stage on this object, or null.</summary>
    public CameraAim? Aim => GetBehaviour<CameraAim>();

    /// <summary>
    /// Runs the stages, then each enabled extension once, and gives the result; false when a stage cannot place the
    /// camera this frame (its target missing, inactive or destroyed), and then no extension runs.
    /// </summary>
    public bool TryGetState(float deltaTime, out CameraState state)
    {
        state = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
        if (Body is { IsActiveAndEnabled: true } body && !body.MutateCameraState(this, ref state))
        {
            return false;
        }
        if (Aim is { IsActiveAndEnabled: true } aim && !aim.MutateCameraState(this, ref state))
        {
            return false;
        }
        _extensions.Clear();
        SceneObject.GetBehaviours(_extensions);
        for (int i = 0; i < _extensions.Count; i++)
        {
            if (_extensions[i].IsActiveAndEnabled)
            {
                _extensions[i].OnCameraState(this, ref state, deltaTime);
            }
        }
        _extensions.Clear();
        return true;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => CameraRig.For(this).VirtualCameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => CameraRig.For(this).VirtualCameras.Remove(this);
}
