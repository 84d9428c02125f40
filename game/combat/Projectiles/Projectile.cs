using System;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of one projectile kind, and the making of a projectile entity of it.</summary>
public class Projectile : ConfigurationAsset
{
    private const float DegreesPerRadian = 57.29578f;
    private const float SmallestLengthProduct = 1e-15f;

    /// <summary>Template of the projectile's view, asked for when it is made.</summary>
    public Template? gameObject;

    /// <summary>Template of the hit effect, or none.</summary>
    public Template? hitVFXprefab;

    /// <summary>Clip played when the projectile is destroyed, or none.</summary>
    public AudioClip? destructionSound;

    /// <summary>Whether the projectile steers towards its target defender.</summary>
    public bool setDirectionTowardsDefenderSystem;

    /// <summary>Whether a steering projectile aims ahead of a moving target.</summary>
    public bool isAimingAhead;

    /// <summary>Whether the projectile is destroyed after <see cref="destroyAfterTimeSeconds"/>.</summary>
    public bool destroyAfterTime;

    /// <summary>Seconds after which the projectile is destroyed.</summary>
    public float destroyAfterTimeSeconds;

    /// <summary>Whether the projectile is destroyed after travelling <see cref="destroyAfterDistanceUnits"/>.</summary>
    public bool destroyAfterDistance;

    /// <summary>World units after which the projectile is destroyed.</summary>
    public float destroyAfterDistanceUnits;

    /// <summary>Fastest turn of a steering projectile, in degrees per second.</summary>
    public float maxRotationSpeed;

    /// <summary>Total angle in degrees a steering projectile may turn.</summary>
    public float maxRotationAngles;

    /// <summary>Knockback strength; not read by the game.</summary>
    public float knockbackPower;

    /// <summary>Whether a steering projectile keeps choosing the nearest target.</summary>
    public bool keepLookingForTargetDefender;

    /// <summary>
    /// Makes a projectile entity of this kind: it leaves <paramref name="spawnPosition"/> along the ground-plane part of
    /// <paramref name="movementDirection"/> (kept at its length), facing that way, at <paramref name="projectileSpeed"/>,
    /// for <paramref name="team"/>. A steering kind gets its turning limits, and a kind with life limits gets them; its
    /// view is asked for and arrives in the next step, so it cannot hit before then.
    /// </summary>
    public virtual GameEntity Create(
        Contexts contexts,
        float projectileSpeed,
        int attackerEntityId,
        Team team,
        float damage,
        Vector3 spawnPosition,
        Vector3 movementDirection,
        float range)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        var entity = contexts.game.CreateEntity();
        entity.AddProjectile(this);
        entity.AddDamage(damage);
        entity.AddRange(range);
        entity.AddPosition(spawnPosition);
        entity.AddStartPosition(spawnPosition);
        var flat = new Vector3(movementDirection.X, 0f, movementDirection.Z);
        entity.AddMovementDirection(flat);
        entity.AddRotation(new Vector3(0f, YawOf(flat), 0f));
        entity.AddMaxSpeed(projectileSpeed);
        entity.AddSpeed(projectileSpeed);
        entity.AddOwnerEntityId(attackerEntityId);
        entity.AddTeam(team);
        entity.AddCreationTime(MovementStep.GameTime());
        if (setDirectionTowardsDefenderSystem)
        {
            entity.isSetDirectionTowardsDefender = true;
            entity.AddMaxRotationSpeed(maxRotationSpeed);
            entity.AddRotationForceAngles(maxRotationAngles);
            entity.isAimAhead = isAimingAhead;
            entity.isKeepLookingForTargetDefender = keepLookingForTargetDefender;
            entity.isIsMovementDirectionRotationDependent = true;
        }

        if (destructionSound is not null)
        {
            entity.AddDestructionSound(destructionSound);
        }

        entity.AddLoadViewRequest(gameObject!);
        if (destroyAfterTime)
        {
            entity.AddLifeTimeLeft(destroyAfterTimeSeconds);
        }

        if (destroyAfterDistance)
        {
            entity.AddDestroyAfterDistance(destroyAfterDistanceUnits);
            entity.AddDistanceTraveled(0f);
        }

        return entity;
    }

    /// <summary>
    /// The signed angle in degrees, in [0, 360), from world forward (0, 0, 1) to <paramref name="direction"/> about world
    /// up: +90 toward +x. A direction without length faces forward.
    /// </summary>
    public static float YawOf(Vector3 direction)
    {
        var forward = Vector3.UnitZ;
        var lengths = MathF.Sqrt(forward.LengthSquared() * direction.LengthSquared());
        if (lengths < SmallestLengthProduct)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector3.Dot(forward, direction) / lengths, -1f, 1f);
        var angle = MathF.Acos(cosine) * DegreesPerRadian;
        var sign = Vector3.Dot(Vector3.UnitY, Vector3.Cross(forward, direction)) >= 0f ? 1f : -1f;
        var yaw = angle * sign;
        return yaw < 0f ? yaw + 360f : yaw;
    }
}
