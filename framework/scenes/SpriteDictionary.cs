using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Rendering;

namespace Korvane.Common;

/// <summary>Sprites by id, from data.</summary>
public partial class SpriteDictionary : ConfigurationAsset
{
    [DataField]
    private List<Entry> _list = new();

    /// <summary>The sprite of the first entry whose id is id (ordinal), or none.</summary>
    public Sprite? GetById(string id)
    {
        foreach (var entry in _list)
        {
            if (string.Equals(entry.id, id, StringComparison.Ordinal))
            {
                return entry.sprite;
            }
        }

        return null;
    }
}
