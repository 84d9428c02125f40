using Engine.Ecs;

namespace Korvane;

/// <summary>The nearest an enemy wants to stand from its target.</summary>
[Game]
public sealed class MinDistanceToDefenderComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
