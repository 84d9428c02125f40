using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a weapon entity that hurts what its owner rams.</summary>
[Game]
public sealed class CollisionWeaponComponent : IComponent
{
}
