using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity whose position was set directly rather than by its rigid body.</summary>
[Game]
public sealed class WasForceMovedComponent : IComponent
{
}
