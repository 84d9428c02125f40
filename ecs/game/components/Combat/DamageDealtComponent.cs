using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks an event entity that records damage dealt.</summary>
[Game]
[Cleanup(CleanupMode.DestroyEntity)]
[Event(EventTarget.Any, EventType.Added)]
public sealed class DamageDealtComponent : IComponent
{
}
