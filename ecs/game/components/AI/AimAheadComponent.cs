using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an attacker that aims at the point where it would meet a moving target.</summary>
[Game]
public sealed class AimAheadComponent : IComponent
{
}
