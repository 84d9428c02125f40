using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an enemy that dodges sideways when hit.</summary>
[Game]
public sealed class RunningOnHitComponent : IComponent
{
}
