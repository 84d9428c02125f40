using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of one projectile kind.</summary>
public class Projectile : ConfigurationAsset
{
    /// <summary>Template of the hit effect, or none.</summary>
    public Template? hitVFXprefab;

    /// <summary>Clip played when the projectile is destroyed, or none.</summary>
    public AudioClip? destructionSound;

    /// <summary>Whether the projectile steers towards its target defender.</summary>
    public bool setDirectionTowardsDefenderSystem;

    /// <summary>Whether a steering projectile aims ahead of a moving target.</summary>
    public bool isAimingAhead;

    /// <summary>Whether a steering projectile keeps choosing the nearest target.</summary>
    public bool keepLookingForTargetDefender;

    /// <summary>Knockback strength; not read by the game.</summary>
    public float knockbackPower;

    /// <summary>Fastest turn of a steering projectile, in degrees per second.</summary>
    public float maxRotationSpeed;

    /// <summary>Total angle in degrees a steering projectile may turn.</summary>
    public float maxRotationAngles;

    /// <summary>Whether the projectile is destroyed after travelling <see cref="destroyAfterDistanceUnits"/>.</summary>
    public bool destroyAfterDistance;

    /// <summary>World units after which the projectile is destroyed.</summary>
    public float destroyAfterDistanceUnits;
}
