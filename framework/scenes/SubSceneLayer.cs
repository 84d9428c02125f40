using System;

namespace Korvane.Common;

/// <summary>A named layer of sub-scenes and the folder its scene files are in.</summary>
[Serializable]
public class SubSceneLayer
{
    /// <summary>The layer's name.</summary>
    public string name = "";

    /// <summary>The folder of the layer's scene files.</summary>
    public string sceneFolderPath = "";
}
