using System;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of one weapon at one level of a weapon line.</summary>
public abstract class Weapon : ConfigurationAsset
{
    /// <summary>Display name.</summary>
    public string weaponName = "";

    /// <summary>Display description.</summary>
    public string description = "";

    /// <summary>Icon shown in upgrade offers.</summary>
    public Picture? icon;

    /// <summary>Level within the weapon line, from 1.</summary>
    public int level;

    /// <summary>Model template of the weapon's view.</summary>
    public Template? prefab;

    /// <summary>Clip played on each attack.</summary>
    public AudioClip? attackSound;

    /// <summary>World units within which the weapon attacks.</summary>
    public float attackRange;

    /// <summary>Hit points dealt per hit.</summary>
    public int damage;

    /// <summary>Chance of a critical hit, 0 to 1.</summary>
    public float criticalHitChance;

    /// <summary>Knockback strength.</summary>
    public float knockback;

    /// <summary>Whether an attack needs the target defender within range.</summary>
    public bool requiresDefenderInRange = true;

    /// <summary>The speed used to aim ahead of a moving target.</summary>
    public abstract float GetTargetReachSpeed();

    /// <summary>
    /// Creates the weapon entity of this asset for <paramref name="owner"/>: the asset, its level and the owner's id,
    /// then the components of its kind. It is neither equipped nor viewed yet. The level always comes from the asset;
    /// <paramref name="givenLevel"/> is taken for the callers' sake and not used.
    /// </summary>
    public virtual GameEntity CreateForOwner(Contexts contexts, GameEntity owner, int givenLevel)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(owner);
        var entity = contexts.game.CreateEntity();
        entity.AddWeapon(this);
        entity.AddLevel(level);
        entity.AddOwnerEntityId(owner.id.value);
        AddComponentsToCreatedEntity(entity);
        return entity;
    }

    /// <summary>Adds the components of the weapon's kind to a weapon entity just created for it.</summary>
    public abstract void AddComponentsToCreatedEntity(GameEntity weaponEntity);

    /// <summary>Draws one engine random value and answers whether it falls below <see cref="criticalHitChance"/>.</summary>
    public bool RandomIsCritical() => EngineRandom.Shared.Value < criticalHitChance;
}
