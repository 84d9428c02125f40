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
    private static readonly SingleInstance<T> s_single = new();

    /// <summary>The instance: the cached one, else the first active one found in the loaded scenes (then cached); null when there is none.</summary>
    public static T? Instance
    {
        get => s_single.Instance;
        protected set => s_single.Instance = value;
    }

    /// <summary>Whether an instance is cached and alive; never searches.</summary>
    public static bool HasInstance => s_single.HasInstance;

    /// <summary>Creation step: a duplicate destroys its own scene object; the instance registers itself and initialises. Overrides call it first.</summary>
    protected override void Awake()
    {
        if (s_single.Claim((T)this))
        {
            Initialize();
        }
    }

    /// <summary>Destruction step: forgets the instance when it is this one.</summary>
    protected override void OnDestroy() => s_single.Forget((T)this);

    /// <summary>Quit step: forgets the instance, whatever it was.</summary>
    protected override void OnApplicationQuit()
    {
        Instance = null;
    }

    /// <summary>Hook run once when the instance registers itself.</summary>
    protected virtual void Initialize()
    {
    }
}
