using Engine.Ecs;

namespace Korvane;

/// <summary>The distance an enemy wants to keep from its target.</summary>
[Game]
public sealed class OptimalDistanceToDefenderComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
