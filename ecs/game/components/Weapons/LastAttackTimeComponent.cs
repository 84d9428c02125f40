using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The game clock at the last attack.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class LastAttackTimeComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
