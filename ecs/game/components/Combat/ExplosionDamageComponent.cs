using Engine.Ecs;

namespace Korvane;

/// <summary>Marks damage that comes from an explosion.</summary>
[Game]
public sealed class ExplosionDamageComponent : IComponent
{
}
