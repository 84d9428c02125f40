using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A timer countdown.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class TimerComponent : IComponent
{
    /// <summary>Seconds left.</summary>
    public float value;
}
