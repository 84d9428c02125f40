using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks an entity for destruction at the end of the step.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class DestroyComponent : IComponent
{
}
