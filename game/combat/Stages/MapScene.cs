using Engine.Assets;

namespace Korvane;

/// <summary>A map scene with its size; the map is centred on the world origin.</summary>
public sealed class MapScene : ConfigurationAsset
{
    /// <summary>Name of the scene to load.</summary>
    public string sceneName = "";

    /// <summary>World units along x.</summary>
    public float width;

    /// <summary>World units along z.</summary>
    public float height;
}
