using Engine.Ecs;

namespace Korvane;

/// <summary>The fastest the entity may turn.</summary>
[Game]
public sealed class MaxRotationSpeedComponent : IComponent
{
    /// <summary>Degrees per second.</summary>
    public float value;
}
