using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks the entity of the player car.</summary>
[Game]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class PlayerComponent : IComponent
{
}
