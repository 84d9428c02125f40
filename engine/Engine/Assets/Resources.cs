using System;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The engine's loads by path, over the data of the current runtime (<see cref="AssetDatabase.Register"/>): a path is
/// the id of a configuration asset, template or scene, or the path of a file under the assets folder, loaded as the
/// kind its extension picks (a sound for .wav, .ogg and .mp3, a font for .ttf and .otf, a picture for any other). Main
/// thread only.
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

        return assets.TryFindResource(path);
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
        Current().ForgetResource(asset);
    }

    /// <summary>Forgets every loaded sound and picture, so later loads read their files again; objects still held keep working.</summary>
    public static void UnloadUnusedAssets() => Current().ForgetAllResources();

    private static AssetDatabase Current() =>
        EngineRuntime.RequireCurrent().GetService<AssetDatabase>()
        ?? throw new InvalidOperationException("The runtime has no data: register an AssetDatabase (SceneLoader.Install does).");
}
