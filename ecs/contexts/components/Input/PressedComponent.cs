using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A pressed input; nothing in the game sets it.</summary>
[Input]
[Event(EventTarget.Any, EventType.Added)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class PressedComponent : IComponent
{
}
