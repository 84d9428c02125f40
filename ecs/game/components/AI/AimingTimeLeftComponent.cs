using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Aiming time left until the shot.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class AimingTimeLeftComponent : IComponent
{
    /// <summary>Seconds of game time; never below 0.</summary>
    public float value;
}
