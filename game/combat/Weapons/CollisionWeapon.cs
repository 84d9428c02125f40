namespace Korvane;

/// <summary>A weapon that hurts what its owner rams.</summary>
public sealed class CollisionWeapon : Weapon
{
    /// <summary>Whether the weapon deals damage at any speed.</summary>
    public bool ignoreSpeedCheckWhenDealingDamage;

    /// <summary>Does not aim ahead.</summary>
    public override float GetTargetReachSpeed() => 0f;

    /// <summary>Marks the entity a collision weapon, and one that hurts at any speed when the asset says so.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity)
    {
        System.ArgumentNullException.ThrowIfNull(weaponEntity);
        weaponEntity.isCollisionWeapon = true;
        weaponEntity.isIgnoreSpeedCheckWhenDealingDamage = ignoreSpeedCheckWhenDealingDamage;
    }
}
