using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a collision weapon that deals damage at any speed.</summary>
[Game]
public sealed class IgnoreSpeedCheckWhenDealingDamageComponent : IComponent
{
}
