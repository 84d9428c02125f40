using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity destroyed when it reaches its target position.</summary>
[Game]
public sealed class DestroyOnTargetPositionReachedComponent : IComponent
{
}
