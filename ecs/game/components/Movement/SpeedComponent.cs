using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The speed the entity means to move at.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class SpeedComponent : IComponent
{
    /// <summary>World units per second; at least 0.</summary>
    public float value;
}
