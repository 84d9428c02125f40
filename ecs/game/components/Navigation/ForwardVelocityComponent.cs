using Engine.Ecs;

namespace Korvane;

/// <summary>The car's rigid-body velocity along the ground's forward direction.</summary>
[Game]
public sealed class ForwardVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
