using Engine.Ecs;

namespace Korvane;

/// <summary>A slowdown applied to the maximum speed.</summary>
[Game]
public sealed class SlowComponent : IComponent
{
    /// <summary>Percent, 0 to 100.</summary>
    public float value;
}
