using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// The single-instance bookkeeping that <see cref="Manager{T}"/> and <see cref="PersistentManager{T}"/> share: one
/// cached instance per engine runtime, found on demand in the loaded scenes, and the creation step's duplicate test.
/// Main thread only.
/// </summary>
/// <typeparam name="T">The manager type.</typeparam>
internal sealed class SingleInstance<T>
    where T : Behaviour
{
    private readonly RuntimeSlot<Cache> _cache = new();

    /// <summary>The cached live instance, else the first active one found in the loaded scenes (then cached); null when there is none.</summary>
    public T? Instance
    {
        get
        {
            var cache = _cache.Get();
            if (!cache._isInstanceCached || !Behaviour.IsAlive(cache._instance))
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

        set
        {
            var cache = _cache.Get();
            cache._instance = value;
            cache._isInstanceCached = value != null;
        }
    }

    /// <summary>Whether a live instance is cached; never searches.</summary>
    public bool HasInstance
    {
        get
        {
            var cache = _cache.Get();
            return cache._isInstanceCached && Behaviour.IsAlive(cache._instance);
        }
    }

    /// <summary>
    /// The creation step's test: when <see cref="Instance"/> (which may search) is another behaviour, destroys the
    /// whole scene object of <paramref name="candidate"/> and gives false; otherwise makes it the instance and gives true.
    /// </summary>
    public bool Claim(T candidate)
    {
        var existing = Instance;
        if (existing != null && !ReferenceEquals(existing, candidate))
        {
            SceneObject.Destroy(candidate.SceneObject);
            return false;
        }

        Instance = candidate;
        return true;
    }

    /// <summary>Forgets the instance when it is <paramref name="instance"/>.</summary>
    public void Forget(T instance)
    {
        if (ReferenceEquals(_cache.Get()._instance, instance))
        {
            Instance = null;
        }
    }

    private sealed class Cache
    {
        public T? _instance;
        public bool _isInstanceCached;
    }
}
