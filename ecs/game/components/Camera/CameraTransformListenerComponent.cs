using Engine.Ecs;

namespace Korvane;

/// <summary>Holds one listener told when the main camera moves.</summary>
[Game]
public sealed class CameraTransformListenerComponent : IComponent
{
    /// <summary>The listener.</summary>
    public ICameraTransformListener instance;
}
