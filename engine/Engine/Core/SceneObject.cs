using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// An object in a scene: a name, tag, layer, active state, a <see cref="Transform"/> and the behaviours attached to
/// it. Created in the active scene of the calling thread's runtime (or in a given scene); behaviours get their
/// callbacks while the object is active in the hierarchy of a loaded scene. Main thread only.
/// </summary>
public sealed partial class SceneObject : ILogContext
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Behaviour> _behaviours = new();
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>A new, active, empty object at the origin, a root of the active scene of <see cref="EngineRuntime.Current"/>.</summary>
    public SceneObject(string name = "New Object")
        : this(name, EngineRuntime.RequireCurrent().SceneManager.ActiveScene)
    {
    }

    /// <summary>A new, active, empty object at the origin, a root of scene (which need not be loaded yet).</summary>
    public SceneObject(string name, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _name = name ?? throw new ArgumentNullException(nameof(name));
        InstanceId = InstanceIds.Next();
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
    }

    /// <summary>An object outside every scene, for clones under construction.</summary>
    private SceneObject(string name, bool detached)
    {
        _ = detached;
        _name = name;
        InstanceId = InstanceIds.Next();
        Transform = new Transform(this);
    }

    /// <summary>Unique id of this object within the process; never reused.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name (not unique).</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The object's tag; <see cref="Untagged"/> by default.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (_layer != value)
            {
                _layer = value;
                LayerChanges++;
            }
        }
    }

    /// <summary>A count of the layer changes of every object so far: while it reads the same, every object's layer is as it was.</summary>
    internal static int LayerChanges { get; private set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null only for an object being cloned.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed (at the end of the frame of its <see cref="Destroy(SceneObject)"/>).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when obj is a live (not destroyed) object; the engine's replacement for a null test on destroyed objects.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    // One count of destroys for the whole process (tests run runtimes side by side), moved atomically so that it
    // never goes back: a plain ++ raced by another thread could hand out a reading again.
    private static int s_destroyed;

    /// <summary>
    /// Moves whenever any object or behaviour is destroyed, anywhere (moved as it is marked destroyed, before its
    /// destroy callbacks): two equal readings mean that nothing was destroyed in between, so that a cache of things
    /// found alive still holds. Any thread.
    /// </summary>
    internal static int DestroyedCount => Volatile.Read(ref s_destroyed);

    /// <summary>Records one destroy; called where an object or a behaviour is marked destroyed.</summary>
    internal static void CountDestroyed() => Interlocked.Increment(ref s_destroyed);

    /// <summary>The runtime whose callbacks the object receives now: null unless active in the hierarchy of a loaded scene.</summary>
    internal EngineRuntime? LiveRuntime => _activeInHierarchy && !IsDestroyed && Scene is { IsLoaded: true } scene ? scene.Runtime : null;

    /// <summary>True when the object's tag equals tag.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its behaviours and those of its descendants are enabled or disabled to match.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshHierarchy();
    }

    /// <inheritdoc/>
    public override string ToString() => _name;

    /// <summary>How log lines name the object: its name in quotes.</summary>
    string ILogContext.LogName => "'" + _name + "'";

    /// <summary>Recomputes the active-in-hierarchy state of this subtree and brings every behaviour's callbacks in line, parents first.</summary>
    internal void RefreshHierarchy()
    {
        var parent = Transform.Parent;
        _activeInHierarchy = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].RefreshState();
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshHierarchy();
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
        }
    }

    internal bool IsDestroyPending { get; set; }

    /// <summary>
    /// The rigid body the physics world took in for this object while it is there (typed loosely, the core knows no
    /// physics): kept on the object, so that finding the body above a collider costs no look-up in a table.
    /// </summary>
    internal object? PhysicsBody { get; set; }

    /// <summary>
    /// Kept for the object pool that made the object, typed loosely (the core knows no pools): whatever the pool
    /// writes, so that it finds its copy's state on the copy instead of looking the copy up in a table. A new or
    /// cloned object has none; the engine never reads it.
    /// </summary>
    public object? PoolMark { get; set; }

    /// <summary>Destroys the subtree now, children first: each behaviour is disabled and gets its destroy callback.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(0).SceneObject;
            child.DestroyNow();
            if (child.Transform.Parent == Transform)
            {
                // The child's callbacks re-parented it back; drop it anyway so the loop ends.
                Transform.RemoveChildForDestroy(child.Transform);
            }
        }
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].DestroyNow();
        }
        IsDestroyed = true;
        CountDestroyed();
        _activeInHierarchy = false;
        _behaviours.Clear();
        BehavioursChanged();
        var parent = Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(Transform);
            Transform.ClearParentForDestroy();
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }
}
