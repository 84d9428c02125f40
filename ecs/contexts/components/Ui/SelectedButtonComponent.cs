using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks the selected button; nothing in the game sets it.</summary>
[Ui]
[Unique]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class SelectedButtonComponent : IComponent
{
}
