using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a ranged weapon entity.</summary>
[Game]
public sealed class RangedWeaponComponent : IComponent
{
}
