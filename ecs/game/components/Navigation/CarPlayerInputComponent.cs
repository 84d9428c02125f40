using Engine.Ecs;

namespace Korvane;

/// <summary>Set by the view link of the player car; nothing in the game reads it.</summary>
[Game]
public sealed class CarPlayerInputComponent : IComponent
{
}
