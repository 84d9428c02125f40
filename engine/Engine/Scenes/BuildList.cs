using System.Collections.Generic;
using Engine.Assets;

namespace Engine.Scenes;

/// <summary>The game's scenes in build order: index 0 is the first scene the host loads. One entry in the data.</summary>
public sealed class BuildList : ConfigurationAsset
{
    /// <summary>The scenes, index 0 first.</summary>
    public List<SceneDefinition> scenes = new();
}
