using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity whose view is made fresh instead of taken from the pool.</summary>
[Game]
public sealed class DoNotPoolViewComponent : IComponent
{
}
