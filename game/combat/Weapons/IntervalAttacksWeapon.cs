namespace Korvane;

/// <summary>A weapon that attacks at a fixed rate.</summary>
public class IntervalAttacksWeapon : Weapon
{
    /// <summary>Attacks per second.</summary>
    public float attacksPerSecond;

    /// <summary>Aims as if the shot arrived at once.</summary>
    public override float GetTargetReachSpeed() => 1f;

    /// <summary>Adds the attack rate.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity) =>
        throw new System.NotImplementedException("Built with the weapons system.");
}
