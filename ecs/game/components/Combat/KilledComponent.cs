using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks a killed entity.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class KilledComponent : IComponent
{
}
