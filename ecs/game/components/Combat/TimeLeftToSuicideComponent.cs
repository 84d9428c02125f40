using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Seconds left until the owner of an explosive weapon blows itself up.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class TimeLeftToSuicideComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
