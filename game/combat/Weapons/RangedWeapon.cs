namespace Korvane;

/// <summary>A weapon that fires projectiles at a fixed rate.</summary>
public sealed class RangedWeapon : IntervalAttacksWeapon
{
    /// <summary>The kind of projectile fired.</summary>
    public Projectile projectile = null!;

    /// <summary>World units per second of the projectiles.</summary>
    public float projectileSpeed;

    /// <summary>Projectiles per shot.</summary>
    public int bulletsPerShoot = 1;

    /// <summary>Degrees over which the projectiles of one shot spread.</summary>
    public float bulletsAngleSpread;

    /// <summary>Aims ahead by the projectiles' speed.</summary>
    public override float GetTargetReachSpeed() => projectileSpeed;

    /// <summary>Adds the attack rate and marks the entity a ranged weapon.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity)
    {
        base.AddComponentsToCreatedEntity(weaponEntity);
        weaponEntity.isRangedWeapon = true;
    }
}
