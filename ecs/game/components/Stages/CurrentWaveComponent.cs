using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The stage's current wave entity.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
[Event(EventTarget.Self, EventType.Removed)]
public sealed class CurrentWaveComponent : IComponent
{
    /// <summary>The wave entity; not owned.</summary>
    public GameEntity value;
}
