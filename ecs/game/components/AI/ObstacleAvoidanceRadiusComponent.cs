using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The radius of an enemy's navigation agent.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class ObstacleAvoidanceRadiusComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
