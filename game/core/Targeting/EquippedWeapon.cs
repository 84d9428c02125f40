namespace Korvane;

/// <summary>What the heading, aiming and AI systems read of an entity's one equipped weapon.</summary>
internal static class EquippedWeapon
{
    /// <summary>The asset of the entity's equipped weapon; null without one (no weapon, or several) or when the weapon entity has none.</summary>
    public static Weapon? AssetOf(GameEntity owner)
    {
        if (!owner.hasEquippedWeapon)
        {
            return null;
        }

        var weapon = owner.equippedWeapon.value;
        return weapon is { isEnabled: true, hasWeapon: true } ? weapon.weapon.value : null;
    }

    /// <summary>The equipped weapon's attack range; 0 without a weapon, so an unarmed enemy is never in range.</summary>
    public static float RangeOf(GameEntity owner) => AssetOf(owner)?.attackRange ?? 0f;
}
