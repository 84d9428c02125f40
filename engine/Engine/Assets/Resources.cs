using System;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The engine's loads by path, over the data of the current runtime (<see cref="AssetDatabase.Register"/>): a path is
/// the id of a configuration asset, template or scene, or the path of a sound (.wav, .ogg, .mp3) or picture file under
/// the assets folder. Main thread only.
/// </summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/>, or null when there is none (a missing asset is not an error here).</summary>
    public static object? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        AssetDatabase assets = Current();
        if (assets.TryGet(path, out object? found))
        {
            return found;
        }

        Type media = IsSound(path) ? typeof(AudioClip) : typeof(Picture);
        return assets.TryFindMedia(path, media);
    }

    /// <summary>The asset at <paramref name="path"/> when it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path) as T;

    /// <summary>Starts a load by path; see <see cref="ResourceRequest"/>.</summary>
    public static ResourceRequest LoadAsync(string path) => new(path, Load(path));

    /// <summary>Forgets a loaded sound or picture, so its next load reads its file again; data assets stay (they are the data).</summary>
    public static void UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Current().ForgetMedia(asset);
    }

    /// <summary>Forgets every loaded sound and picture, so later loads read their files again; objects still held keep working.</summary>
    public static void UnloadUnusedAssets() => Current().ForgetAllMedia();

    private static bool IsSound(string path) =>
        path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase);

    private static AssetDatabase Current() =>
        EngineRuntime.RequireCurrent().GetService<AssetDatabase>()
        ?? throw new InvalidOperationException("The runtime has no data: register an AssetDatabase (SceneLoader.Install does).");
}
