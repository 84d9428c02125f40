using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity whose velocity is not pushed into its rigid body.</summary>
[Game]
public sealed class MoveBlockedComponent : IComponent
{
}
