using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A one-step event entity describing one change of the coin balance.</summary>
[Game]
[Cleanup(CleanupMode.DestroyEntity)]
[Event(EventTarget.Any, EventType.Added)]
public sealed class CoinsChangedComponent : IComponent
{
    /// <summary>The player entity whose balance changed.</summary>
    public GameEntity owner;

    /// <summary>Balance before the change.</summary>
    public int oldValue;

    /// <summary>Balance after the change.</summary>
    public int newValue;
}
