using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a car driven by player input.</summary>
[Game]
public sealed class CarPlayerInputComponent : IComponent
{
}
