namespace Korvane;

/// <summary>A weapon that hurts what its owner rams.</summary>
public sealed class CollisionWeapon : Weapon
{
    /// <summary>Whether the weapon deals damage at any speed.</summary>
    public bool ignoreSpeedCheckWhenDealingDamage;

    /// <summary>Does not aim ahead.</summary>
    public override float GetTargetReachSpeed() => 0f;

    /// <summary>Marks the entity a collision weapon.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity) =>
        throw new System.NotImplementedException("Built with the weapons system.");
}
