using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of one enemy kind.</summary>
public sealed class Enemy : ConfigurationAsset
{
    /// <summary>View template of the enemy.</summary>
    public Template? prefab;

    /// <summary>View template of its normal destruction.</summary>
    public Template? destructionPrefab;

    /// <summary>View template of its destruction by explosion.</summary>
    public Template? explosionDestructionPrefab;

    /// <summary>Clip played when it takes damage.</summary>
    public AudioClip? damageSound;

    /// <summary>Clip played when it is destroyed.</summary>
    public AudioClip? destructionSound;

    /// <summary>Full health.</summary>
    public int health;

    /// <summary>World units per second.</summary>
    public int speed;

    /// <summary>Its weapons; the first is equipped.</summary>
    public List<Weapon> weapons = new();

    /// <summary>Seconds it aims before it shoots.</summary>
    public float aimingTime;

    /// <summary>Nearest distance it wants to keep from its target.</summary>
    public float minDistanceToTarget;

    /// <summary>Distance it wants to keep from its target.</summary>
    public float optimalDistanceToTarget;

    /// <summary>Longest random delay of its first attack, in seconds.</summary>
    public float firstAttackMaxDelay;

    /// <summary>Whether it dodges when hit; copied to the entity it is built into.</summary>
    public bool isRunningOnHit;

    /// <summary>What it drops when killed, or none.</summary>
    public DropTable? dropTable;

    /// <summary>Whether it is a boss.</summary>
    public bool isBoss;

    /// <summary>Experience the player gets for killing it.</summary>
    public int expForKill = 1;

    /// <summary>Radius of its navigation agent, in world units.</summary>
    public float avoidanceRadius = 1f;

    /// <summary>Range (x to y) of the random value added to the avoidance radius.</summary>
    public Vector2 avoidanceVariation = new(0.3f, 0.9f);

    /// <summary>Height of its health bar, in world units.</summary>
    public float healthBarHeight = 3.5f;

    /// <summary>
    /// Builds an enemy of this kind at <paramref name="position"/>: its flags, weapons (one equipped weapon, or
    /// several with the first equipped), own attack cooldown, team, avoidance radius, heading, health, speed,
    /// distances, AI state, drops, timings, destruction views and sounds, and last the request for its view.
    /// </summary>
    public GameEntity Spawn(Contexts contexts, EnemiesConfig enemiesConfig, Vector3 position)
    {
        var random = EngineRandom.Shared;
        var entity = contexts.game.CreateEntity();
        entity.isEnemy = true;
        entity.isBoss = isBoss;
        entity.isRunningOnHit = isRunningOnHit;
        entity.ReplaceExperienceOnDie(expForKill);

        AddWeapons(contexts, entity);

        entity.AddWeaponCooldownLeft(random.Range(0f, firstAttackMaxDelay));
        if (enemiesConfig.enemiesTeam is { } team)
        {
            entity.AddTeam(team);
        }

        entity.AddPosition(position);
        entity.ReplaceObstacleAvoidanceRadius(avoidanceRadius + random.Range(avoidanceVariation.X, avoidanceVariation.Y));

        entity.AddMovementDirection(new Vector3(0f, 1f, 0f));
        entity.AddRotation(Vector3.Zero);
        entity.isIsRigidbodyDependent = true;
        entity.isIsUsingNavmesh = true;

        entity.AddMaxHealth(health);
        entity.AddHealth(health);
        entity.AddBaseSpeed(speed);
        entity.AddMinDistanceToDefender(minDistanceToTarget);
        entity.AddOptimalDistanceToDefender(optimalDistanceToTarget);
        entity.AddAggroDistance(enemiesConfig.enemiesAggroRange);

        entity.isAttackCommand = true;
        entity.isNeedsTargetDefenderInRangeToAttack = true;
        entity.AddAIState(AIState.Idle);
        entity.ReplaceDropTable(dropTable);
        entity.AddCreationTime(SpawnRules.EngineTime());
        entity.AddAttackCooldownTimeAfterSpawn(enemiesConfig.enemyAttackCooldownAfterSpawn);
        entity.AddAimingTime(aimingTime);
        entity.isSetDirectionTowardsDefender = true;
        entity.isKeepLookingForTargetDefender = true;

        // The explosion's view stands in for a missing normal one; the component holds both, so a kind with only a
        // normal view shows it for explosions too.
        var normal = destructionPrefab ?? explosionDestructionPrefab;
        if (normal is not null)
        {
            entity.AddDestructionPrefab(normal, explosionDestructionPrefab ?? normal);
        }

        if (damageSound is not null)
        {
            entity.AddDamageSound([damageSound]);
        }

        if (destructionSound is not null)
        {
            entity.AddDestructionSound(destructionSound);
        }

        entity.AddHealthBarHeight(healthBarHeight);
        if (prefab is not null)
        {
            entity.AddLoadViewRequest(prefab);
        }

        return entity;
    }

    private void AddWeapons(Contexts contexts, GameEntity entity)
    {
        if (weapons.Count == 1)
        {
            var weapon = CreateWeapon(contexts, entity, weapons[0]);
            weapon.isEquipped = true;
            entity.AddEquippedWeapon(weapon);
            return;
        }

        if (weapons.Count == 0)
        {
            return;
        }

        var list = new List<GameEntity>(weapons.Count);
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = CreateWeapon(contexts, entity, weapons[i]);
            weapon.isEquipped = i == 0;
            list.Add(weapon);
        }

        entity.AddWeapons(list);
    }

    private static GameEntity CreateWeapon(Contexts contexts, GameEntity owner, Weapon weapon)
    {
        var entity = weapon.CreateForOwner(contexts, owner, 1);
        entity.AddWeaponCooldownLeft(0f);
        return entity;
    }
}
