using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The player's experience since the last level-up.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class ExperienceComponent : IComponent
{
    /// <summary>Experience points.</summary>
    public int value;
}
