using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A running clock.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Self, EventType.Added)]
public sealed class TimeComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
