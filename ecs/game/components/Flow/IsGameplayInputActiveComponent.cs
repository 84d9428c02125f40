using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Whether the player is holding the on-screen joystick.</summary>
[Game]
[Unique]
[Event(EventTarget.Any, EventType.Added)]
public sealed class IsGameplayInputActiveComponent : IComponent
{
    /// <summary>True while the joystick is held.</summary>
    public bool value;
}
