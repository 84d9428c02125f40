using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The reward entity of a stage.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class RewardComponent : IComponent
{
    /// <summary>The reward entity; not owned.</summary>
    public GameEntity value;
}
