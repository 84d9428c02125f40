using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Caches engine resources loaded by path. A path that named nothing stays cached as none, so it is never tried
/// again. Every operation works on the single <see cref="ResourcesManager"/> in the loaded scenes (none is made on
/// demand) and throws without one. Main thread only.
/// </summary>
public class ResourcesManager : Manager<ResourcesManager>
{
    private static readonly Allocator s_defaultAllocator = Resources.Load;
    private static readonly Allocator s_meshAllocator = MeshAllocator;

    private readonly Dictionary<string, object?> _resourceCache = new(StringComparer.Ordinal);

    /// <summary>Makes the resource a path names, or none.</summary>
    public delegate object? Allocator(string path);

    /// <summary>The cached paths, the ones cached as none included; a live view.</summary>
    public static ICollection<string> LoadedResourcesPaths => Require()._resourceCache.Keys;

    /// <summary><see cref="Load(string, Allocator)"/> with the engine's load by path.</summary>
    public static object? Load(string path) => Load(path, s_defaultAllocator);

    /// <summary>The cached entry of path (also when it is none); otherwise what allocator makes of it, cached (also when none).</summary>
    public static object? Load(string path, Allocator allocator)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(allocator);
        var cache = Require()._resourceCache;
        if (cache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var made = allocator(path);
        cache[path] = made;
        return made;
    }

    /// <summary>
    /// Calls callback with the cached entry of path at once when there is one; otherwise loads it asynchronously,
    /// caches what came (replacing any entry) and calls callback with it.
    /// </summary>
    public static void LoadAsync(string path, Action<object?> callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(callback);
        var manager = Require();
        if (manager._resourceCache.TryGetValue(path, out var cached))
        {
            callback(cached);
            return;
        }

        manager.StartRoutine(manager.LoadRoutine(path, callback));
    }

    /// <summary>The mesh at path ("template/child", see <see cref="MeshAllocator"/>), cached; none for an empty path, and none with an error when the path is cached as something else.</summary>
    public static MeshData? LoadMesh(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var loaded = Load(path, s_meshAllocator);
        if (loaded is null or MeshData)
        {
            return (MeshData?)loaded;
        }

        Log.Error("ResourcesManager.LoadMesh: \"" + path + "\" is cached as a " + loaded.GetType().Name + ", not a mesh.");
        return null;
    }

    /// <summary>
    /// The mesh of "template/child": the shared primitive mesh of the renderer on the child of that name under the
    /// template's root; none for an empty path, a missing template or a child without a renderer, and none with an
    /// error for a path without "/" or a template without that child.
    /// </summary>
    public static MeshData? MeshAllocator(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        int slash = path.LastIndexOf('/');
        if (slash < 0)
        {
            Log.Error("ResourcesManager.MeshAllocator: \"" + path + "\" names no child: a mesh path is \"template/child\".");
            return null;
        }

        if (Resources.Load<Template>(path[..slash]) is not { } template)
        {
            return null;
        }

        string child = path[(slash + 1)..];
        if (!template.TryGetChildMesh(child, out var mesh))
        {
            Log.Error("ResourcesManager.MeshAllocator: the template \"" + template.Id + "\" has no child \"" + child + "\".");
            return null;
        }

        return mesh;
    }

    /// <summary>Whether path is cached as a resource (not as none); false for a path never loaded.</summary>
    public static bool IsLoaded(string path) =>
        Require()._resourceCache.TryGetValue(path, out var cached) && cached != null;

    /// <summary>When path is cached as a resource, lets the engine forget it and drops the entry; an entry of none stays, and an unknown path does nothing.</summary>
    public static void Unload(string path)
    {
        var cache = Require()._resourceCache;
        if (cache.TryGetValue(path, out var cached) && cached != null)
        {
            Resources.UnloadAsset(cached);
            cache.Remove(path);
        }
    }

    /// <summary>Unloads resource by its cached path, when it is cached.</summary>
    public static void Unload(object resource)
    {
        if (GetPath(resource) is { } path)
        {
            Unload(path);
        }
    }

    /// <summary>The first cached path whose entry is resource (the same object), or none.</summary>
    public static string? GetPath(object resource)
    {
        foreach (var entry in Require()._resourceCache)
        {
            if (ReferenceEquals(entry.Value, resource))
            {
                return entry.Key;
            }
        }

        return null;
    }

    /// <summary>Loads each path in order with the engine's load by path.</summary>
    public static void Preload(params string[] paths) => Preload(s_defaultAllocator, paths);

    /// <summary>Loads each path in order with allocator.</summary>
    public static void Preload(Allocator allocator, params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (var path in paths)
        {
            Load(path, allocator);
        }
    }

    private static ResourcesManager Require() =>
        Instance ?? throw new InvalidOperationException("ResourcesManager needs a ResourcesManager behaviour in the loaded scenes.");

    private IEnumerator LoadRoutine(string path, Action<object?> callback)
    {
        var request = Resources.LoadAsync(path);
        yield return request;
        _resourceCache[path] = request.Asset;
        callback(request.Asset);
    }
}
