namespace Korvane;

/// <summary>A weapon whose owner charges at its target.</summary>
public sealed class ChargeWeapon : Weapon
{
    /// <summary>Speed factor of the charge.</summary>
    public float speedMultiplier;

    /// <summary>Aims straight at the target.</summary>
    public override float GetTargetReachSpeed() => float.MaxValue;

    /// <summary>Adds nothing.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity)
    {
    }
}
