using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A reward entity; nothing in the game sets it.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class RewardComponent : IComponent
{
    /// <summary>The reward entity; not owned.</summary>
    public GameEntity value;
}
