using System;
using System.Collections.Generic;

namespace Engine.Core;

/// <summary>
/// A set of root scene objects. A scene built in code (or from data) is not loaded until it is added to a
/// <see cref="SceneManager"/>; its objects wake then. Main thread only.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    /// <summary>An empty, unloaded scene called name.</summary>
    public Scene(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>True while the scene is loaded into a runtime.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True between an unload request and the end of that frame.</summary>
    public bool IsUnloading { get; internal set; }

    /// <summary>The runtime the scene is loaded into, or null.</summary>
    public EngineRuntime? Runtime { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The root objects in order; a live view, do not change the hierarchy while walking it.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Appends the root objects to results; allocates nothing.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(_roots);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }
}
