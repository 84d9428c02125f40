using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Set on an entity whose window is open; on game entities nothing sets or reads it.</summary>
[Game, Ui]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class OpenedComponent : IComponent
{
}
