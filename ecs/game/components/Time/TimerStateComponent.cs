using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The state of a timer.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class TimerStateComponent : IComponent
{
    /// <summary>The state.</summary>
    public TimerState value;
}
