using Engine.Ecs;

namespace Korvane;

/// <summary>A request entity asking for damage to be dealt.</summary>
[Game]
public sealed class DealDamageRequestComponent : IComponent
{
    /// <summary>Id of the attacker.</summary>
    public int attackerEntityId;

    /// <summary>Id of the entity to hurt.</summary>
    public int defenderEntityId;
}
