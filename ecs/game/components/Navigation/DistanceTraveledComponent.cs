using Engine.Ecs;

namespace Korvane;

/// <summary>Distance the entity has travelled.</summary>
[Game]
public sealed class DistanceTraveledComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
