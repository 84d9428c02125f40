using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>
/// The configuration of one A/B test cohort, named after it: the assets that replace their counterparts of exactly
/// the same kind in the default configuration. Shared data, never changed.
/// </summary>
public class ConfigVariant : ConfigurationAsset
{
    /// <summary>The replacing assets, in order; empty entries are passed over, and one whose kind the default lacks is dropped.</summary>
    public List<ConfigurationAsset?> overrides = new();
}
