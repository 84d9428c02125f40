using System.Collections.Generic;
using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of the player's car.</summary>
public sealed class PlayerConfig : ConfigurationAsset
{
    /// <summary>The car's view, requested when the car is created.</summary>
    public Template? playerGameObject;

    /// <summary>Weapon lines the car starts with, each at its first level.</summary>
    public List<WeaponLevels> playerStartingWeapons = new();

    /// <summary>Clips of which one plays when the car takes damage.</summary>
    public AudioClip[]? playerDamageSounds;

    /// <summary>Clip played when the car is destroyed.</summary>
    public AudioClip? playerDestructionSound;

    /// <summary>Not read by the game.</summary>
    public Weapon? playerWeapon;

    /// <summary>The car's full health.</summary>
    public int health;

    /// <summary>The player's team.</summary>
    public Team playerTeam = null!;

    /// <summary>World units within which the car picks targets.</summary>
    public float aggroDistance;

    /// <summary>Whether the car drives at full speed whenever the joystick is held.</summary>
    public bool constantSpeed;

    /// <summary>World units within which pickups would be pulled to the car; not read by the game.</summary>
    public float pickupPullRange;

    /// <summary>World units per second at which pulled pickups would move; read only by a pull that no feature runs.</summary>
    public float pickupPullSpeed;

    /// <summary>World units per second that a collision weapon's owner or defender is compared with.</summary>
    public float damageDealingSpeedThreshold;
}
