using System.Collections.Generic;

namespace Korvane;

/// <summary>The weapon lines that can occupy one slot.</summary>
public sealed class SlotWeaponPool
{
    /// <summary>The slot.</summary>
    public WeaponSlot slot = null!;

    /// <summary>The weapon lines for the slot.</summary>
    public List<WeaponLevels> pool = new();
}
