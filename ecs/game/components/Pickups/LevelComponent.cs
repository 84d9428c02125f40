using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A level: of the player, of the stage or of a weapon.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class LevelComponent : IComponent
{
    /// <summary>Level, counted from 1.</summary>
    public int value;
}
