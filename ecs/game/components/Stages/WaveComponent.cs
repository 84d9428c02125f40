using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Marks the wave entity.</summary>
[Game]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class WaveComponent : IComponent
{
}
