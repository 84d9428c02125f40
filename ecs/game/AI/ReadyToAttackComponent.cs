using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity ready to attack.</summary>
[Game]
public sealed class ReadyToAttackComponent : IComponent
{
}
