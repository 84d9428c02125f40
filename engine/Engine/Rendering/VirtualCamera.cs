using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A virtual camera of the camera rig: a placement the main camera can take, following one transform and looking
/// at another. This is the rig's data; the brain that moves the main camera to the live virtual camera, and its
/// extension callbacks, come with the camera work.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>The transform the camera follows, or null.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera looks at, or null.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Among live virtual cameras the one with the highest priority drives the main camera.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees that the main camera takes from this one.</summary>
    public float FieldOfView { get; set; } = 60f;
}
