using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>One weapon line: its weapon at each level.</summary>
public sealed class WeaponLevels : ConfigurationAsset
{
    /// <summary>The weapons by level; index 0 is level 1.</summary>
    public List<Weapon> list = new();
}
