using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The player's coin balance.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class CoinsComponent : IComponent
{
    /// <summary>Coins.</summary>
    public int value;
}
