using Engine.Core;

namespace Korvane.Common;

/// <summary>A <see cref="Manager{T}"/>-like single instance whose scene object survives scene loads.</summary>
/// <typeparam name="T">The subclass itself.</typeparam>
public abstract class PersistentManager<T> : Behaviour
    where T : PersistentManager<T>
{
    private static readonly RuntimeSlot<Cache> s_cache = new();

    /// <summary>The live cached instance, else the first one found in the loaded scenes (then cached); null when none.</summary>
    public static T? Instance
    {
        get
        {
            var cache = s_cache.Get();
            if (!IsAlive(cache._instance))
            {
                cache._instance = EngineRuntime.Current != null ? SceneObject.FindBehaviour<T>() : null;
            }

            return cache._instance;
        }

        protected set => s_cache.Get()._instance = value;
    }

    /// <summary>Whether a live instance is cached; never searches.</summary>
    public static bool HasInstance => IsAlive(s_cache.Get()._instance);

    /// <summary>Creation step: a duplicate destroys its own scene object; the instance registers, survives scene loads and initialises.</summary>
    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && !ReferenceEquals(existing, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = (T)this;
        EngineRuntime.RequireCurrent().SceneManager.DontDestroyOnLoad(SceneObject);
        Initialize();
    }

    /// <summary>Hook run once when the instance registers itself.</summary>
    protected virtual void Initialize()
    {
    }

    private sealed class Cache
    {
        public T? _instance;
    }
}
