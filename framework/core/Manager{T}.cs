using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// A behaviour that is the single instance of its type in the loaded scenes, found on demand. A second instance
/// destroys its own scene object when it is created. The instance belongs to the current engine runtime.
/// </summary>
/// <typeparam name="T">The subclass itself.</typeparam>
public abstract class Manager<T> : Behaviour
    where T : Manager<T>
{
    private static readonly RuntimeSlot<Cache> s_cache = new();

    /// <summary>The instance: the cached one, else the first active one found in the loaded scenes (then cached); null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            var cache = s_cache.Get();
            if (!cache._isInstanceCached || !IsAlive(cache._instance))
            {
                cache._instance = null;
                cache._isInstanceCached = false;
                if (EngineRuntime.Current != null && SceneObject.FindBehaviour<T>() is { } found)
                {
                    cache._instance = found;
                    cache._isInstanceCached = true;
                }
            }

            return cache._instance;
        }

        protected set
        {
            var cache = s_cache.Get();
            cache._instance = value;
            cache._isInstanceCached = value != null;
        }
    }

    /// <summary>Whether an instance is cached and alive; never searches.</summary>
    public static bool HasInstance
    {
        get
        {
            var cache = s_cache.Get();
            return cache._isInstanceCached && IsAlive(cache._instance);
        }
    }

    /// <summary>Creation step: a duplicate destroys its own scene object; the instance registers itself and initialises. Overrides call it first.</summary>
    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && !ReferenceEquals(existing, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = (T)this;
        Initialize();
    }

    /// <summary>Destruction step: forgets the instance when it is this one.</summary>
    protected override void OnDestroy()
    {
        var cache = s_cache.Get();
        if (ReferenceEquals(cache._instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Quit step: forgets the instance, whatever it was.</summary>
    protected override void OnApplicationQuit()
    {
        Instance = null;
    }

    /// <summary>Hook run once when the instance registers itself.</summary>
    protected virtual void Initialize()
    {
    }

    private sealed class Cache
    {
        public T? _instance;
        public bool _isInstanceCached;
    }
}
