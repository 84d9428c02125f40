using Engine.Ecs;

namespace Korvane;

/// <summary>Distance after which a projectile splits.</summary>
[Game]
public sealed class SplitDistanceComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
