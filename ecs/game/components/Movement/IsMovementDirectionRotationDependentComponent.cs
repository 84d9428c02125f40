using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a homing projectile that turns with its movement direction.</summary>
[Game]
public sealed class IsMovementDirectionRotationDependentComponent : IComponent
{
}
