using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a virtual camera's stages make of one frame: a raw pose set by the body and the aim, corrections that
/// extensions add on top, and the field of view. The main camera takes <see cref="FinalPosition"/> and
/// <see cref="FinalOrientation"/>.
/// </summary>
public struct CameraState
{
    /// <summary>A state at position looking along orientation with no corrections.</summary>
    public CameraState(Vector3 position, Quaternion orientation, float fieldOfView)
    {
        RawPosition = position;
        RawOrientation = orientation;
        PositionCorrection = Vector3.Zero;
        OrientationCorrection = Quaternion.Identity;
        FieldOfView = fieldOfView;
    }

    /// <summary>Where the stages put the camera.</summary>
    public Vector3 RawPosition { get; set; }

    /// <summary>Which way the stages turn the camera.</summary>
    public Quaternion RawOrientation { get; set; }

    /// <summary>World-space offset added to <see cref="RawPosition"/> (shakes, impulses).</summary>
    public Vector3 PositionCorrection { get; set; }

    /// <summary>Turn applied in the camera's own frame after <see cref="RawOrientation"/>.</summary>
    public Quaternion OrientationCorrection { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; }

    /// <summary>The position the main camera takes.</summary>
    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;

    /// <summary>The rotation the main camera takes.</summary>
    public readonly Quaternion FinalOrientation => Quaternion.Normalize(RawOrientation * OrientationCorrection);
}
