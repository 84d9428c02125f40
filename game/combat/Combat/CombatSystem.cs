namespace Korvane;

/// <summary>
/// Damage, kills, explosions and knockback, and the choice of targets after this step's movement. Its weapon,
/// damage, knockback and sound systems join it at their places with their items.
/// </summary>
public sealed class CombatSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public CombatSystem(Contexts contexts)
    {
        // Places 1 to 20 (weapon attacks, explosions, damage, knockback, kills, hit effects): filled with their items.
        Add(new KeepLookingForClosestsTargetDefenderSystem(contexts));

        // Places 22 to 25 (damage and destruction sounds, explosive destruction): filled with their items.
    }
}
