using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>The stages of the game.</summary>
public sealed class StagesConfig : ConfigurationAsset
{
    /// <summary>The stages; index is the stage level minus 1.</summary>
    public List<StageConfig> stagesList = new();
}
