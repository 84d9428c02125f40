using System;
using Engine.Assets;

namespace Engine.Audio;

/// <summary>The sounds of loaded data.</summary>
public static class AudioAssets
{
    /// <summary>The sound at a path under the assets folder (one object per path); a missing file is an error.</summary>
    public static AudioClip GetAudioClip(this AssetDatabase database, string path)
    {
        ArgumentNullException.ThrowIfNull(database);
        return database.GetResource<AudioClip>(path);
    }
}
