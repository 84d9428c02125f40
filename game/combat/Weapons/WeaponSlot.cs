using Engine.Assets;

namespace Korvane;

/// <summary>One weapon slot of the player's car; compared by identity.</summary>
public sealed class WeaponSlot : ConfigurationAsset
{
}
