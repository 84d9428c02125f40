using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an explosive weapon entity.</summary>
[Game]
public sealed class ExplosiveComponent : IComponent
{
}
