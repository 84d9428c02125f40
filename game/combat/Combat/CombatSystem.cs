namespace Korvane;

/// <summary>Damage, kills, explosions and knockback. Empty until the combat items fill it.</summary>
public sealed class CombatSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public CombatSystem(Contexts contexts)
    {
    }
}
