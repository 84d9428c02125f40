using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The time an entity has left before it is destroyed.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class LifeTimeLeftComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
