namespace Korvane;

/// <summary>The state of an enemy's AI.</summary>
public enum AIState
{
    /// <summary>Waits until the player comes within aggro distance.</summary>
    Idle = 0,

    /// <summary>Moves to its approach point.</summary>
    Approaching = 1,

    /// <summary>Moves sideways away from a hit.</summary>
    Dodging = 2,

    /// <summary>Charges at its target.</summary>
    Charging = 3,

    /// <summary>Stands and attacks.</summary>
    Attacking = 4,

    /// <summary>Channels an attack.</summary>
    ChannelingAttack = 5,
}
