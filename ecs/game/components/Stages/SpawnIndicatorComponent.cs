using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a spawn indicator.</summary>
[Game]
public sealed class SpawnIndicatorComponent : IComponent
{
}
