using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks an explosion event entity.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class ExplosionComponent : IComponent
{
}
