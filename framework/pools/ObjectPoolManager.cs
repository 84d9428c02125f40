using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// The working <see cref="IObjectPoolService"/>: one <see cref="ObjectPool"/> per template under its root object
/// "Object Pool", made on first use, filled from the <see cref="PrewarmConfig"/> when the container injects it. Every
/// copy a pool makes stays known for life, so it can be given back from wherever its user put it. Built by the
/// container (see <see cref="ObjectPoolInstaller"/>) and living as long as it. Main thread only.
/// </summary>
public class ObjectPoolManager : IObjectPoolService
{
    private readonly Dictionary<object, ObjectPool> _prefab2pool = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, ObjectPool> _instance2pool = new(ReferenceEqualityComparer.Instance);
    private Transform _rootTransform;

    [Inject]
    private InjectionContainer _diContainer = null!;

    [Inject]
    private PrewarmConfig _prewarmConfig = null!;

    private readonly string _identifier;
    private List<Prewarm>? _idleList;
    private int _idleNext;
    private int _idlePerFrame = 1;

    /// <summary>
    /// A manager with its id ("" for the default one) and its root "Object Pool", made in <paramref name="scene"/>
    /// (the installer's scene, so the pools go with it), else in the active scene.
    /// </summary>
    public ObjectPoolManager(string id, Scene? scene = null)
    {
        _identifier = id ?? "";
        _rootTransform = NewRoot(scene ?? EngineRuntime.RequireCurrent().SceneManager.ActiveScene);
    }

    /// <summary>The manager's id: "" for the default one.</summary>
    public string Identifier => _identifier;

    /// <summary>The root object "Object Pool" every pool object sits under.</summary>
    public Transform RootTransform => _rootTransform;

    /// <summary>Called by the container once the fields are injected: fills the pools from the configuration.</summary>
    public void Inject() => Prewarm(_prewarmConfig);

    /// <inheritdoc/>
    public SceneObject Create(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        return HandOut(PoolOf(template, template.Name, template, null), position, rotation);
    }

    /// <inheritdoc/>
    public SceneObject Create(Template template) => Create(template, Vector3.Zero, Quaternion.Identity);

    /// <inheritdoc/>
    public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        return HandOut(PoolOf(template, template.Name, null, template), position, rotation);
    }

    /// <inheritdoc/>
    public SceneObject Create(SceneObject template) => Create(template, Vector3.Zero, Quaternion.Identity);

    /// <inheritdoc/>
    public void Destroy(SceneObject instance)
    {
        if (instance is null)
        {
            return;
        }

        // The copy's mark says what the map holds for it, without a look-up in the map.
        if (ObjectPool.MarkedIn(instance, _instance2pool) is { } pool)
        {
            pool.Recycle(instance);
            return;
        }

        SceneObject.Destroy(instance);
    }

    /// <inheritdoc/>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        PoolOf(template, template.Name, template, null).Reserve(count, _instance2pool);
    }

    /// <inheritdoc/>
    public void Prewarm(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        PoolOf(template, template.Name, null, template).Reserve(count, _instance2pool);
    }

    /// <inheritdoc/>
    public void Prewarm(PrewarmConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var pool in _prefab2pool.Values)
        {
            if (Behaviour.IsAlive(pool))
            {
                pool.Clear();
            }
        }

        // Without data (a runtime built in code) there are no loaded sounds or pictures to forget.
        if (EngineRuntime.Current?.GetService<AssetDatabase>() is not null)
        {
            Resources.UnloadUnusedAssets();
        }

        var list = config.GetPrewarm(_identifier);
        if (list is not null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is { prefab: { } template } entry)
                {
                    Prewarm(template, entry.count);
                }
            }
        }

        _idleList = config.GetIdlePrewarm(_identifier);
        _idleNext = 0;
        _idlePerFrame = Math.Max(1, config.idlePerFrame);
        if (_idleList is { Count: > 0 })
        {
            var root = RootObject();
            var filler = root.GetBehaviour<IdlePrewarmer>() ?? root.AddBehaviour<IdlePrewarmer>();
            filler.Manager = this;
            filler.WaitFrames = Math.Max(1, config.idleAfterFrames);
            filler.Enabled = true;
        }
    }

    /// <summary>
    /// One frame's share of the idle list: up to the configured number of copies, each for the first entry whose
    /// pool knows fewer copies than its count. False once the list is done.
    /// </summary>
    internal bool PrewarmIdleStep()
    {
        var list = _idleList;
        int budget = _idlePerFrame;
        while (list is not null && _idleNext < list.Count)
        {
            if (list[_idleNext] is not { prefab: { } template } entry)
            {
                _idleNext++;
                continue;
            }

            var pool = PoolOf(template, template.Name, template, null);
            if (pool.Known >= entry.count)
            {
                _idleNext++;
                continue;
            }

            if (budget == 0)
            {
                return true;
            }

            pool.Reserve(1, _instance2pool);
            budget--;
        }

        return false;
    }

    /// <summary>The pool of <paramref name="template"/> made by this manager, or null when it has none yet.</summary>
    public ObjectPool? GetPool(object template) => _prefab2pool.GetValueOrDefault(template);

    private SceneObject HandOut(ObjectPool pool, Vector3 position, Quaternion rotation)
    {
        // A copy that waited keeps its place in the map from when it was made: only a new one is entered.
        var instance = pool.Instanciate(position, rotation, out var made);
        if (made)
        {
            _instance2pool[instance] = pool;
        }

        return instance;
    }

    private ObjectPool PoolOf(object key, string name, Template? template, SceneObject? templateObject)
    {
        if (_prefab2pool.TryGetValue(key, out var pool) && Behaviour.IsAlive(pool))
        {
            return pool;
        }

        var poolObject = new SceneObject(name + " Pool", RootObject().Scene!);
        pool = poolObject.AddBehaviour<ObjectPool>();
        _diContainer.Inject(pool);
        pool.Configure(_diContainer, template, templateObject, _identifier, _instance2pool);
        poolObject.Transform.SetParent(_rootTransform, true);
        _prefab2pool[key] = pool;
        return pool;
    }

    private SceneObject RootObject()
    {
        if (!SceneObject.IsAlive(_rootTransform.SceneObject))
        {
            // The root went with its scene while the manager lived on: start a new one.
            _rootTransform = NewRoot(EngineRuntime.RequireCurrent().SceneManager.ActiveScene);
        }

        return _rootTransform.SceneObject;
    }

    private static Transform NewRoot(Scene scene) => new SceneObject("Object Pool", scene).Transform;
}
