using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A request to show a loading window; nothing in the game writes it.</summary>
[Ui]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
[Cleanup(CleanupMode.DestroyEntity)]
public sealed class RequestLoadingWindowComponent : IComponent
{
    /// <summary>Whether to show it.</summary>
    public bool value;
}
