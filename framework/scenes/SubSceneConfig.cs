using System;
using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Common;

/// <summary>The layers of sub-scenes and their scene folders.</summary>
public class SubSceneConfig : ConfigurationAsset
{
    [DataField]
    private List<SubSceneLayer> _layers = new();

    /// <summary>The layers, in data order.</summary>
    public List<SubSceneLayer> Layers => _layers;

    /// <summary>The scene folder of the first layer called layerName (ordinal), or none.</summary>
    public string? LayerFolderPath(string layerName)
    {
        foreach (var layer in _layers)
        {
            if (layer != null && string.Equals(layer.name, layerName, StringComparison.Ordinal))
            {
                return layer.sceneFolderPath;
            }
        }

        return null;
    }
}
