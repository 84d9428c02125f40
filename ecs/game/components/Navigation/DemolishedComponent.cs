using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks a wrecked car.</summary>
[Game]
[Event(EventTarget.Any, EventType.Added)]
public sealed class DemolishedComponent : IComponent
{
}
