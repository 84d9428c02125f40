using Engine.Ecs;

namespace Korvane;

/// <summary>The car's speed along its forward axis.</summary>
[Game]
public sealed class ForwardVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
