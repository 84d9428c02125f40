using Engine.Ecs;

namespace Korvane;

/// <summary>The highest speed the entity may be given.</summary>
[Game]
public sealed class MaxSpeedComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public float value;
}
