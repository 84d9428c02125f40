using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks an opened entity.</summary>
[Game, Ui]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class OpenedComponent : IComponent
{
}
