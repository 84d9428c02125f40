using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity that cannot be knocked back.</summary>
[Game]
public sealed class NonKnockbackableComponent : IComponent
{
}
