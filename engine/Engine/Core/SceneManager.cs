using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// The loaded scenes of one runtime; one of them is active (new objects go there). Always at least one scene is
/// loaded: the runtime starts with an empty one. Main thread only.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that keeps objects marked with <see cref="DontDestroyOnLoad"/>.</summary>
    public const string DontDestroyOnLoadSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime _runtime;
    private readonly List<Scene> _scenes = new();
    private Scene? _dontDestroyOnLoad;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = CreateScene("Untitled");
    }

    /// <summary>Raised after a scene has been loaded and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed and it has been removed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes (previous, next).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Number of loaded scenes.</summary>
    public int SceneCount => _scenes.Count;

    /// <summary>The loaded scenes in load order; a live view.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>The loaded scene at index in load order.</summary>
    public Scene GetSceneAt(int index) => _scenes[index];

    /// <summary>The first loaded scene called name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _scenes)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Creates an empty scene and loads it (it does not become active).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        AddScene(scene);
        return scene;
    }

    /// <summary>
    /// Loads a scene built elsewhere (in code or from data): its active objects wake (Awake, OnEnable) now and
    /// start before their first update. A scene can be loaded into one runtime only, once.
    /// </summary>
    public void AddScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsLoaded || scene.Runtime is not null)
        {
            throw new InvalidOperationException("The scene '" + scene.Name + "' is already loaded.");
        }
        scene.Runtime = _runtime;
        scene.IsLoaded = true;
        _scenes.Add(scene);
        var roots = new List<SceneObject>(scene.RootObjects);
        foreach (var root in roots)
        {
            if (!root.IsDestroyed && root.Scene == scene)
            {
                root.RefreshHierarchy();
            }
        }
        Listeners.Raise(SceneLoaded, scene, nameof(SceneLoaded));
    }

    /// <summary>Makes a loaded scene the active one.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_scenes.Contains(scene) || scene.IsUnloading)
        {
            throw new InvalidOperationException("Only a loaded scene can be made active: '" + scene.Name + "'.");
        }
        if (scene == ActiveScene)
        {
            return;
        }
        var previous = ActiveScene;
        ActiveScene = scene;
        Listeners.Raise(ActiveSceneChanged, previous, scene, nameof(ActiveSceneChanged));
    }

    /// <summary>
    /// Unloads a loaded scene: its objects are destroyed at the end of the frame and the scene is removed then.
    /// When it was active, the first other loaded scene becomes active (a new empty one when there is none).
    /// </summary>
    public void UnloadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_scenes.Contains(scene) || scene.IsUnloading)
        {
            return;
        }
        scene.IsUnloading = true;
        if (scene == ActiveScene)
        {
            Scene? next = null;
            foreach (var other in _scenes)
            {
                if (other != scene && !other.IsUnloading && other != _dontDestroyOnLoad)
                {
                    next = other;
                    break;
                }
            }
            SetActiveScene(next ?? CreateScene("Untitled"));
        }
        var roots = new List<SceneObject>(scene.RootObjects);
        foreach (var root in roots)
        {
            SceneObject.Destroy(root);
        }
        _runtime.QueueUnload(scene);
    }

    /// <summary>Moves a root object to the scene that is never unloaded, so it survives scene changes.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.SceneObject;
        _dontDestroyOnLoad ??= CreateScene(DontDestroyOnLoadSceneName);
        if (root.Scene == _dontDestroyOnLoad)
        {
            return;
        }
        MoveObjectToScene(root, _dontDestroyOnLoad);
    }

    /// <summary>
    /// Moves a root object (with its descendants) to another scene; moving it from an unloaded scene into a loaded
    /// one wakes it, moving it out of a loaded scene into an unloaded one disables it.
    /// </summary>
    public void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        if (obj.Transform.Parent is not null)
        {
            throw new InvalidOperationException("Only a root object can be moved to another scene: '" + obj.Name + "' has a parent.");
        }
        if (obj.IsDestroyed || obj.Scene == scene)
        {
            return;
        }
        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneRecursive(scene);
        scene.AddRoot(obj);
        obj.RefreshHierarchy();
    }

    /// <summary>Finishes an unload at the end of the frame, after its objects were destroyed.</summary>
    internal void CompleteUnload(Scene scene)
    {
        // Objects created in the scene after the request still go with it.
        while (scene.RootCount > 0)
        {
            scene.RootObjects[^1].DestroyNow();
        }
        _scenes.Remove(scene);
        scene.IsLoaded = false;
        scene.IsUnloading = false;
        Listeners.Raise(SceneUnloaded, scene, nameof(SceneUnloaded));
    }

    /// <summary>Destroys every scene's objects at once (runtime shutdown).</summary>
    internal void DestroyAll()
    {
        for (int s = _scenes.Count - 1; s >= 0; s--)
        {
            var scene = _scenes[s];
            while (scene.RootCount > 0)
            {
                scene.RootObjects[^1].DestroyNow();
            }
        }
    }

    /// <summary>The first behaviour of type T (class or interface) in the loaded scenes, in scene and hierarchy order; only active ones unless includeInactive.</summary>
    public T? FindBehaviour<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in _scenes)
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindIn<T>(roots[i], includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Appends every behaviour of type T in the loaded scenes to results; only active ones unless includeInactive.</summary>
    public void FindBehaviours<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var scene in _scenes)
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                CollectIn(roots[i], results, includeInactive);
            }
        }
    }

    /// <summary>The first active object with the given tag in the loaded scenes, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        foreach (var scene in _scenes)
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindObject(roots[i], tag, byTag: true);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Appends every active object with the given tag in the loaded scenes to results.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(results);
        foreach (var scene in _scenes)
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                CollectWithTag(roots[i], tag, results);
            }
        }
    }

    /// <summary>The first active object called name in the loaded scenes, or null.</summary>
    public SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var scene in _scenes)
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindObject(roots[i], name, byTag: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static T? FindIn<T>(SceneObject obj, bool includeInactive)
        where T : class => obj.GetBehaviourInChildren<T>(includeInactive);

    private static void CollectIn<T>(SceneObject obj, List<T> results, bool includeInactive)
        where T : class => obj.GetBehavioursInChildren(results, includeInactive);

    private static SceneObject? FindObject(SceneObject obj, string key, bool byTag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (string.Equals(byTag ? obj.Tag : obj.Name, key, StringComparison.Ordinal))
        {
            return obj;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindObject(obj.Transform.GetChild(i).SceneObject, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> results)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.CompareTag(tag))
        {
            results.Add(obj);
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectWithTag(obj.Transform.GetChild(i).SceneObject, tag, results);
        }
    }
}
