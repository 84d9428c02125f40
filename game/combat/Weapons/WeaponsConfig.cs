using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>Configuration of the weapons.</summary>
public sealed class WeaponsConfig : ConfigurationAsset
{
    /// <summary>Factor applied to critical damage.</summary>
    public float criticalDmgMultiplier;

    /// <summary>The weapon lines of each slot; a weapon's slot is that of the first pool holding its line.</summary>
    public List<SlotWeaponPool> slotWeaponPools = new();
}
