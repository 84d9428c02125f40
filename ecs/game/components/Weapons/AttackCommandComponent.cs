using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an owner whose weapons attack on their own.</summary>
[Game]
public sealed class AttackCommandComponent : IComponent
{
}
