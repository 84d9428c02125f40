using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The game state and the state it replaced.</summary>
[Meta]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class GameStateComponent : IComponent
{
    /// <summary>The state before the last change; <see cref="GameState.None"/> at the first.</summary>
    public GameState previous;

    /// <summary>The state now.</summary>
    public GameState current;
}
