using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>The camera of a camera scene object.</summary>
[Game]
public sealed class CameraComponent : IComponent
{
    /// <summary>The camera; owned by the engine.</summary>
    public Camera value;
}
