using Engine.Assets;

namespace Korvane;

/// <summary>Configuration of the pickups: the box the map's spawn points hold, and values kept for the pickup views.</summary>
public sealed class PickupsConfig : ConfigurationAsset
{
    /// <summary>Seconds a picked pickup's view takes to vanish; read by no system of the game's step.</summary>
    public float disappearAnimationTime;

    /// <summary>Chance of a health pickup in a room; read by nothing.</summary>
    public float healthPickupInRoomChance;

    /// <summary>The health pickup kind; read by nothing.</summary>
    public HealthPickup? healthPickup;

    /// <summary>The kind placed on every pickup spawn point when a stage begins.</summary>
    public UpgradePickup? upgradeBoxPickup;
}
