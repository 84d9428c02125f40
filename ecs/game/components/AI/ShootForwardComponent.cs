using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an attacker that shoots straight ahead.</summary>
[Game]
public sealed class ShootForwardComponent : IComponent
{
}
