using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>The game's maps, listed for the tools and the data check; the stages name the map each one plays on.</summary>
public sealed class MapConfig : ConfigurationAsset
{
    /// <summary>Every map scene of the game.</summary>
    public List<MapScene> maps = new();
}
