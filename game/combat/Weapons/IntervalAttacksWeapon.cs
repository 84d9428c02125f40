namespace Korvane;

/// <summary>A weapon that attacks at a fixed rate.</summary>
public abstract class IntervalAttacksWeapon : Weapon
{
    /// <summary>Attacks per second.</summary>
    public float attacksPerSecond;

    /// <summary>Aims as if the shot arrived at once.</summary>
    public override float GetTargetReachSpeed() => 1f;

    /// <summary>Adds the attack rate.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity)
    {
        System.ArgumentNullException.ThrowIfNull(weaponEntity);
        weaponEntity.AddAttacksPerSecond(attacksPerSecond);
    }
}
