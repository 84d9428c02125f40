using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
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

    /// <summary>Whether it dodges when hit; not copied to the entity.</summary>
    public bool isRunningOnHit;

    /// <summary>What it drops when killed, or none.</summary>
    public DropTable? dropTable;

    /// <summary>Whether it is a boss.</summary>
    public bool isBoss;

    /// <summary>Experience the player gets for killing it.</summary>
    public int expForKill;

    /// <summary>Radius of its navigation agent, in world units.</summary>
    public float avoidanceRadius;

    /// <summary>Range (x to y) of the random value added to the avoidance radius.</summary>
    public Vector2 avoidanceVariation;

    /// <summary>Height of its health bar, in world units.</summary>
    public float healthBarHeight;
}
