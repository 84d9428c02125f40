using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an attacker that needs its target in range to attack.</summary>
[Game]
public sealed class NeedsTargetDefenderInRangeToAttackComponent : IComponent
{
}
