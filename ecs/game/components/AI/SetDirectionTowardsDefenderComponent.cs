using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity whose movement direction turns toward its target defender.</summary>
[Game]
public sealed class SetDirectionTowardsDefenderComponent : IComponent
{
}
