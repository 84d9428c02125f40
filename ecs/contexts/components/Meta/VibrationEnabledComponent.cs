using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Whether vibration is on; nothing in the game sets it.</summary>
[Meta]
[Unique]
[Event(EventTarget.Self, EventType.Added)]
public sealed class VibrationEnabledComponent : IComponent
{
}
