using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity that takes no damage.</summary>
[Game]
public sealed class IgnoreDamageComponent : IComponent
{
}
