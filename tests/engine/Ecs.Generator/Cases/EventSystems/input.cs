using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    // Self added over a data component: the listener gets the value.
    [Game, Event(EventTarget.Self)]
    public sealed class HealthComponent : IComponent
    {
        public float value;
    }

    // Any added over a flag, self added over the same flag, self removed.
    [Game, Event(EventTarget.Any), Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
    public sealed class KilledComponent : IComponent
    {
    }

    // Any added over a data component of several fields, passed in declaration order.
    [Game, Event(EventTarget.Any)]
    public sealed class CoinsChangedComponent : IComponent
    {
        public GameEntity? owner;
        public int oldValue;
        public int newValue;
    }

    // Any removed: the listener gets the entity alone.
    [Game, Event(EventTarget.Any, EventType.Removed)]
    public sealed class EnemyComponent : IComponent
    {
    }

    // Self added over a component whose value is a reference the listener gets as it is.
    [Game, Event(EventTarget.Self)]
    public sealed class EquippedWeaponsComponent : IComponent
    {
        public Dictionary<int, int> value = null!;
    }
}
