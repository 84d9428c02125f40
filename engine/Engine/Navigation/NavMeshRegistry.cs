using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The navigation mesh of each loaded map of one engine runtime (<see cref="For"/>), by the map scene's name. A mesh
/// registered with its scene is dropped when that scene unloads (a later map of the same name keeps its own);
/// <see cref="Current"/> is the one registered last of those still held. Main thread only.
/// </summary>
public sealed class NavMeshRegistry
{
    private readonly Dictionary<string, (INavMesh Mesh, Scene? Scene)> _entries = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly EngineRuntime? _runtime;

    /// <summary>An empty registry that builds from <paramref name="runtime"/>'s physics world (none: register meshes built elsewhere).</summary>
    public NavMeshRegistry(EngineRuntime? runtime = null) => _runtime = runtime;

    /// <summary>The mesh registered last among those still held, or null when there is none.</summary>
    public INavMesh? Current => _order.Count > 0 ? _entries[_order[^1]].Mesh : null;

    /// <summary>The number of meshes held.</summary>
    public int Count => _entries.Count;

    /// <summary>The registry of <paramref name="runtime"/>, made on first use and kept as its service; it follows the runtime's scene unloads.</summary>
    public static NavMeshRegistry For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var registry = runtime.GetService<NavMeshRegistry>();
        if (registry == null)
        {
            registry = new NavMeshRegistry(runtime);
            runtime.SceneManager.SceneUnloaded += registry.OnSceneUnloaded;
            runtime.SetService(registry);
        }

        return registry;
    }

    /// <summary>
    /// Holds <paramref name="mesh"/> as the mesh of <paramref name="mapName"/>, replacing any before it, and makes it
    /// current; given its <paramref name="scene"/>, the mesh is dropped when that scene unloads.
    /// </summary>
    public void Register(string mapName, INavMesh mesh, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        ArgumentNullException.ThrowIfNull(mesh);
        _order.Remove(mapName);
        _order.Add(mapName);
        _entries[mapName] = (mesh, scene);
    }

    /// <summary>Drops the mesh of <paramref name="mapName"/>; false when there was none.</summary>
    public bool Unregister(string mapName)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        _order.Remove(mapName);
        return _entries.Remove(mapName);
    }

    /// <summary>The mesh of <paramref name="mapName"/>, when one is held.</summary>
    public bool TryGet(string mapName, [NotNullWhen(true)] out INavMesh? mesh)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        var found = _entries.TryGetValue(mapName, out var entry);
        mesh = entry.Mesh;
        return found;
    }

    /// <summary>
    /// Builds the mesh of a freshly loaded map from its size and the solid colliders on the layer "Obstacles" of every
    /// loaded scene (through the runtime's physics world), registers it under the scene's name and returns it; throws
    /// when the registry has no runtime.
    /// </summary>
    public NavMesh BuildMap(Scene map, float width, float height, float agentRadius = NavMeshBuilder.DefaultAgentRadius)
    {
        ArgumentNullException.ThrowIfNull(map);
        var runtime = _runtime ?? throw new InvalidOperationException("This registry has no runtime to take colliders from.");
        var mesh = NavMeshBuilder.Build(width, height, agentRadius, PhysicsWorld.For(runtime));
        Register(map.Name, mesh, map);
        return mesh;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (_entries.TryGetValue(scene.Name, out var entry) && (entry.Scene is null || entry.Scene == scene))
        {
            Unregister(scene.Name);
        }
    }
}
