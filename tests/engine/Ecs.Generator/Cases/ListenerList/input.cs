/*
 * Declares components that need listener lists: four through event attributes, with different
 * targets and types, and one as a hand-written list marked with ListenerList.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    public interface IInterpolatedPositionListener
    {
        void OnInterpolatedPosition(GameEntity entity, Vector3 value);
    }

    [Game, Event(EventTarget.Self)]
    public sealed class HealthComponent : IComponent
    {
        public float value;
    }

    /// <summary>
    /// Two events on one flag, differing in target and type, so each needs a listener name of its
    /// own.
    /// </summary>
    [Game, Event(EventTarget.Any), Event(EventTarget.Self, EventType.Removed)]
    public sealed class KilledComponent : IComponent
    {
    }

    [Game, Event(EventTarget.Any)]
    public sealed class CoinsChangedComponent : IComponent
    {
        public GameEntity? owner;
        public int oldValue;
        public int newValue;
    }

    /// <summary>
    /// Has a value, but its event is for removal, when there is no new value to pass.
    /// </summary>
    [Game, Event(EventTarget.Any, EventType.Removed)]
    public sealed class PickupComponent : IComponent
    {
        public object? value;
    }

    // Hand-written: its events are dispatched by the game's own systems.
    [Game, ListenerList]
    public sealed class InterpolatedPositionListenerComponent : IComponent
    {
        /// <summary>
        /// The list sits in a single field named value.
        /// </summary>
        public List<IInterpolatedPositionListener>? value;
    }
}
