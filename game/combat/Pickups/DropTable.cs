using System;
using Engine.Assets;

namespace Korvane;

/// <summary>What a killed enemy may drop.</summary>
public sealed class DropTable : ConfigurationAsset
{
    /// <summary>The possible drops.</summary>
    public DropTableEntry[] entries = Array.Empty<DropTableEntry>();
}
