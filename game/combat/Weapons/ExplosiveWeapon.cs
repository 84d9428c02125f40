using Engine.Scenes;

namespace Korvane;

/// <summary>A weapon whose owner blows itself up near its target.</summary>
public sealed class ExplosiveWeapon : Weapon
{
    /// <summary>World units reached by the explosion.</summary>
    public float explosionRange = 1f;

    /// <summary>Seconds of countdown before the owner explodes.</summary>
    public float timeToSuicide = 2f;

    /// <summary>View template of the explosion.</summary>
    public Template? explosionPrefab;

    /// <summary>View template shown while the explosion charges.</summary>
    public Template? explosionChargePrefab;

    /// <summary>Does not aim ahead.</summary>
    public override float GetTargetReachSpeed() => 0f;

    /// <summary>Marks the entity explosive and gives it its trigger range.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity) =>
        throw new System.NotImplementedException("Built with the weapons system.");
}
