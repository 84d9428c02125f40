using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an obstacle weapon entity.</summary>
[Game]
public sealed class ObstacleWeaponComponent : IComponent
{
}
