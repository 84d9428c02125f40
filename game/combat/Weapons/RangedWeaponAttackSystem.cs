using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Fires the equipped ranged weapons on their own, during play with the stage going on only. A weapon fires when its
/// owner exists and is past its spawn cooldown, its own cooldown is over and its owner is not still aiming, and, when
/// it needs a target, the owner's target is in its range and in clear view (an enemy that has just finished aiming
/// fires without that test). A shot leaves the muzzle (the weapon's, else the owner's, else the owner's position) as a
/// fan of the weapon's bullets spread evenly over its spread angle, and starts the weapon's cooldown. A weapon whose
/// owner is gone is passed over, and the others still fire.
/// </summary>
public sealed class RangedWeaponAttackSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _equippedRangedWeapons;
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context's equipped ranged weapons; the sight test comes by injection.</summary>
    public RangedWeaponAttackSystem(Contexts contexts)
    {
        _contexts = contexts;
        _equippedRangedWeapons = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.RangedWeapon, GameMatcher.Equipped));
        _ids = MovementStep.Ids(contexts);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var stage = _contexts.game.stageEntity;
        if (!MovementStep.IsGameplay(_contexts) || stage is not { hasStageState: true } || stage.stageState.value != StageState.GoingOn)
        {
            return;
        }

        // Firing makes shots, whose views and bodies come later in the step and are not obstacles; only the weapons
        // that are ready test their sight, so few tests are expected.
        using var sight = _aiService.BeginSightTests();

        // Firing adds entities outside this group and replaces components it does not match on, so it can be walked as it is.
        foreach (var weapon in _equippedRangedWeapons)
        {
            // The tests below only read, so their order decides nothing: a weapon still cooling down, whose cooldown
            // the cooldown walk has just written, is passed over before its owner is looked up and read.
            if (IsWeaponDuringCooldown(weapon))
            {
                continue;
            }

            var owner = weapon.hasOwnerEntityId ? _ids.GetEntity(weapon.ownerEntityId.value) : null;
            if (owner is null || !weapon.hasWeapon || weapon.weapon.value is not RangedWeapon ranged)
            {
                continue;
            }

            if (IsDuringSpawnAttackCooldown(owner) || IsDuringAimingTime(owner))
            {
                continue;
            }

            if (ranged.requiresDefenderInRange && !owner.hasAimingTimeLeft && !IsTargetDefenderInRange(owner, ranged))
            {
                continue;
            }

            Fire(weapon, owner, ranged);
        }
    }

    /// <summary>True while the owner is within its no-attack time after its creation.</summary>
    public bool IsDuringSpawnAttackCooldown(GameEntity entity) =>
        entity.hasAttackCooldownTimeAfterSpawn
            && MovementStep.GameTime() < (entity.hasCreationTime ? entity.creationTime.value : 0f) + entity.attackCooldownTimeAfterSpawn.value;

    /// <summary>True while the weapon still cools down; a weapon without a cooldown is ready.</summary>
    public static bool IsWeaponDuringCooldown(GameEntity weapon) => weapon.hasWeaponCooldownLeft && weapon.weaponCooldownLeft.value > 0f;

    /// <summary>True while the attacker still aims.</summary>
    public static bool IsDuringAimingTime(GameEntity attacker) => attacker.hasAimingTimeLeft && attacker.aimingTimeLeft.value > 0f;

    /// <summary>True when the attacker's target is within the weapon's range and nothing of the map blocks the view of it.</summary>
    public bool IsTargetDefenderInRange(GameEntity entity, Weapon weapon) =>
        AttackRules.IsInRange(_contexts, entity, weapon)
            && !_aiService.IsViewObstructed(entity.position.value, AttackRules.Target(_contexts, entity)!.position.value);

    /// <summary>Where the shot leaves: the weapon's muzzle, else the owner's, else the owner's position.</summary>
    public static Vector3 GetSpawnPosition(GameEntity weaponEntity, GameEntity attackerEntity)
    {
        if (weaponEntity.hasProjectileStartPoint)
        {
            return weaponEntity.projectileStartPoint.value.Position;
        }

        if (attackerEntity.hasProjectileStartPoint)
        {
            return attackerEntity.projectileStartPoint.value.Position;
        }

        return attackerEntity.hasPosition ? attackerEntity.position.value : Vector3.Zero;
    }

    /// <summary>
    /// The shot's facing as Euler angles, of which the yaw counts: the weapon's muzzle, else the weapon's rotation, else
    /// the owner's (no rotation at all faces forward).
    /// </summary>
    public static Vector3 GetSpawnRotation(GameEntity weaponEntity, GameEntity attackerEntity)
    {
        if (weaponEntity.hasProjectileStartPoint)
        {
            return weaponEntity.projectileStartPoint.value.EulerAngles;
        }

        if (weaponEntity.hasRotation)
        {
            return weaponEntity.rotation.value;
        }

        return attackerEntity.hasRotation ? attackerEntity.rotation.value : Vector3.Zero;
    }

    /// <summary>
    /// The turn in degrees of bullet <paramref name="index"/> of <paramref name="count"/> about the shot's direction:
    /// evenly from −spread/2 to +spread/2, and 0 for a single bullet or no spread.
    /// </summary>
    public static float BulletAngle(int index, int count, float spread) =>
        spread > 0f && count > 1 ? (spread / (count - 1) * index) - (spread / 2f) : 0f;

    /// <summary>Makes one projectile of the weapon for the attacker, carrying the weapon; a shot of the player's side seeks among the enemies.</summary>
    public GameEntity CreateProjectile(GameEntity attacker, Team team, RangedWeapon rangedWeapon, Vector3 spawnPosition, Vector3 movementDirection, float range)
    {
        System.ArgumentNullException.ThrowIfNull(attacker);
        System.ArgumentNullException.ThrowIfNull(rangedWeapon);
        var projectile = rangedWeapon.projectile.Create(
            _contexts, rangedWeapon.projectileSpeed, attacker.id.value, team, rangedWeapon.damage, spawnPosition, movementDirection, range);
        projectile.AddWeapon(rangedWeapon);

        // The target search picks the side to look among by this flag; without it a homing player shot would seek the car.
        projectile.isPlayerTeam = attacker.isPlayerTeam;
        return projectile;
    }

    private void Fire(GameEntity weapon, GameEntity owner, RangedWeapon ranged)
    {
        var position = GetSpawnPosition(weapon, owner);
        var yaw = GetSpawnRotation(weapon, owner).Y;
        var forward = Vector3.UnitZ.Rotate(yaw, Vector3.UnitY);
        var team = owner.hasTeam ? owner.team.value : null!;
        var count = ranged.bulletsPerShoot;
        for (var i = 0; i < count; i++)
        {
            var direction = forward.Rotate(BulletAngle(i, count, ranged.bulletsAngleSpread), Vector3.UnitY);
            CreateProjectile(owner, team, ranged, position, direction, ranged.attackRange);
        }

        var now = MovementStep.GameTime();
        owner.ReplaceLastAttackTime(now);
        if (owner.hasAimingTimeLeft)
        {
            owner.RemoveAimingTimeLeft();
        }

        weapon.ReplaceLastAttackTime(now);
    }
}
