using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// One stage of a virtual camera's pipeline, on the virtual camera's object: the body places the camera, the aim
/// turns it. A stage that cannot work this frame (its target missing or gone) says so, and the main camera then
/// keeps its last pose.
/// </summary>
public abstract class CameraStage : Behaviour
{
    /// <summary>Changes state for camera; false when the stage cannot place the camera this frame.</summary>
    public abstract bool MutateCameraState(VirtualCamera camera, ref CameraState state);

    /// <summary>Whether transform is there to be followed: set, not destroyed and active in the hierarchy.</summary>
    protected static bool IsLive(Transform? transform) =>
        transform is not null && !transform.SceneObject.IsDestroyed && transform.SceneObject.ActiveInHierarchy;
}
