using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an attacker whose target defender is kept up to date.</summary>
[Game]
public sealed class KeepLookingForTargetDefenderComponent : IComponent
{
}
