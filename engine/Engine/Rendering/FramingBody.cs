using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A body that looks at the followed point from a fixed direction: the camera is turned by <see cref="Pitch"/> and
/// <see cref="Yaw"/> and stands <see cref="CameraDistance"/> back along its view from the followed point plus
/// <see cref="FollowOffset"/>. It does not damp: the followed point is expected to move smoothly already.
/// </summary>
public sealed class FramingBody : CameraBody, ICameraDistanceBody, IFollowOffsetBody
{
    private float _cameraDistance = 10f;

    /// <summary>Downward tilt of the view in degrees (90 looks straight down).</summary>
    public float Pitch { get; set; } = 45f;

    /// <summary>Turn of the view about the world's up axis in degrees (0 looks along +z).</summary>
    public float Yaw { get; set; }

    /// <inheritdoc/>
    public float CameraDistance
    {
        get => _cameraDistance;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera distance must be finite and not negative.");
            }
            _cameraDistance = value;
        }
    }

    /// <inheritdoc/>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The rotation the body gives the camera.</summary>
    public Quaternion Orientation => MathHelper.EulerToQuaternion(Pitch, Yaw, 0f);

    /// <inheritdoc/>
    public override bool MutateCameraState(VirtualCamera camera, ref CameraState state)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var follow = camera.Follow;
        if (!IsLive(follow))
        {
            return false;
        }
        var orientation = Orientation;
        var forward = Vector3.Transform(Vector3.UnitZ, orientation);
        state.RawOrientation = orientation;
        state.RawPosition = follow!.Position + FollowOffset - forward * _cameraDistance;
        return true;
    }
}
