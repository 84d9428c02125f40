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

    /// <summary>The base entity, then the explosion's and the charge's templates.</summary>
    public override GameEntity CreateForOwner(Contexts contexts, GameEntity owner, int givenLevel)
    {
        var entity = base.CreateForOwner(contexts, owner, givenLevel);

        // The views come with the effects; until an asset names them the components hold none.
        entity.ReplaceExplosionPrefab(explosionPrefab!);
        entity.AddExplosionChargePrefab(explosionChargePrefab!);
        return entity;
    }

    /// <summary>Marks the entity explosive, with the weapon's range as the distance that starts the countdown.</summary>
    public override void AddComponentsToCreatedEntity(GameEntity weaponEntity)
    {
        System.ArgumentNullException.ThrowIfNull(weaponEntity);
        weaponEntity.isExplosive = true;
        weaponEntity.ReplaceRangeForExplosiveEnemyTrigger(attackRange);
    }
}
