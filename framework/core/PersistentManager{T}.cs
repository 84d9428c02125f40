using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// A <see cref="Manager{T}"/>-like single instance whose scene object survives scene loads; the same instance
/// bookkeeping, without forgetting the instance at destruction or quit (a destroyed one is simply no longer live).
/// </summary>
/// <typeparam name="T">The subclass itself.</typeparam>
public abstract class PersistentManager<T> : Behaviour
    where T : PersistentManager<T>
{
    private static readonly SingleInstance<T> s_single = new();

    /// <summary>The live cached instance, else the first one found in the loaded scenes (then cached); null when none.</summary>
    public static T? Instance
    {
        get => s_single.Instance;
        protected set => s_single.Instance = value;
    }

    /// <summary>Whether a live instance is cached; never searches.</summary>
    public static bool HasInstance => s_single.HasInstance;

    /// <summary>Creation step: a duplicate destroys its own scene object; the instance registers, survives scene loads and initialises.</summary>
    protected override void Awake()
    {
        if (s_single.Claim((T)this))
        {
            EngineRuntime.RequireCurrent().SceneManager.DontDestroyOnLoad(SceneObject);
            Initialize();
        }
    }

    /// <summary>Hook run once when the instance registers itself.</summary>
    protected virtual void Initialize()
    {
    }
}
