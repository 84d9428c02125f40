using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>A virtual camera of the camera rig bound to an entity.</summary>
[Game]
public sealed class FollowVirtualCameraComponent : IComponent
{
    /// <summary>The virtual camera; owned by the engine.</summary>
    public VirtualCamera value;
}
