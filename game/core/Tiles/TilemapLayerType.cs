using Engine.Assets;

namespace Korvane;

/// <summary>A kind of tile map layer (floor, walls, ...), told apart by its id.</summary>
public sealed class TilemapLayerType : ConfigurationAsset
{
}
