using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The range of a weapon, projectile or explosion.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class RangeComponent : IComponent
{
    /// <summary>World units.</summary>
    public float value;
}
