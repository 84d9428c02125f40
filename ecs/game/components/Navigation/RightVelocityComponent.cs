using Engine.Ecs;

namespace Korvane;

/// <summary>The car's rigid-body velocity along the ground's right direction.</summary>
[Game]
public sealed class RightVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
