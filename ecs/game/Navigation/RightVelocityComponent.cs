using Engine.Ecs;

namespace Korvane;

/// <summary>The car's speed along its right axis.</summary>
[Game]
public sealed class RightVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
