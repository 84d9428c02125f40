using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a map obstacle entity.</summary>
[Game]
public sealed class ObstacleComponent : IComponent
{
}
