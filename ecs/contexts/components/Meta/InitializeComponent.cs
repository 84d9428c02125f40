using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>An initialisation flag; nothing in the game sets it.</summary>
[Meta]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class InitializeComponent : IComponent
{
}
