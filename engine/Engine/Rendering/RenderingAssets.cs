using System;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>The pictures of loaded data.</summary>
public static class RenderingAssets
{
    /// <summary>The picture at a path under the assets folder (one object per path); a missing file is an error.</summary>
    public static Picture GetPicture(this AssetDatabase database, string path)
    {
        ArgumentNullException.ThrowIfNull(database);
        return database.GetResource<Picture>(path);
    }
}
