using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Device;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// One engine instance: its scenes, time, application services and frame loop. The host polls input and window
/// events, calls <see cref="Tick"/> once per frame, then draws. Everything runs on the thread that ticks it;
/// <see cref="Current"/> is the runtime of the calling thread (and of the async flow it started), so runtimes of
/// tests running in parallel do not meet.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    // Flows with the execution context: per thread for plain code, and across awaits, so that an awaiting test
    // resumes with its own runtime whatever thread it continues on.
    private static readonly AsyncLocal<EngineRuntime?> s_current = new();

    private readonly TombstoneList<Behaviour> _updates = new(Behaviour.UpdateListId);
    private readonly TombstoneList<Behaviour> _fixedUpdates = new(Behaviour.FixedUpdateListId);
    private readonly TombstoneList<Behaviour> _lateUpdates = new(Behaviour.LateUpdateListId);
    private readonly TombstoneList<Behaviour> _focusListeners = new(Behaviour.FocusListId);
    private readonly TombstoneList<Behaviour> _pauseListeners = new(Behaviour.PauseListId);
    private readonly TombstoneList<Behaviour> _quitListeners = new(Behaviour.QuitListId);
    private readonly TombstoneList<Routine> _routines = new(Routine.ListId);
    private readonly DelayedCalls _invokes = new();
    private readonly List<Behaviour> _startQueue = new();
    private bool _startQueueNeedsOrder;
    private readonly List<SceneObject> _objectDestroyQueue = new();
    private readonly List<Behaviour> _behaviourDestroyQueue = new();
    private readonly List<Scene> _unloadQueue = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly FrameEvent _beforeUpdate = new(nameof(BeforeUpdate));
    private readonly FrameEvent _afterUpdate = new(nameof(AfterUpdate));
    private readonly FrameEvent _afterLateUpdate = new(nameof(AfterLateUpdate));
    private readonly FrameEvent _afterDelayedCalls = new(nameof(AfterDelayedCalls));
    private readonly FrameEvent _frameEnded = new(nameof(FrameEnded));
    private bool _quitNotified;
    private bool _ticking;

    /// <summary>
    /// A runtime over clock (the system clock by default) that becomes <see cref="Current"/> on this thread. Its data
    /// folder is dataDirectory when given, else the per-user folder called dataFolderName (the host passes the app's).
    /// </summary>
    public EngineRuntime(IClock? clock = null, string? dataDirectory = null, IUrlLauncher? urlLauncher = null, string? dataFolderName = null)
    {
        SetCurrent(this);
        SystemFailureLog.Install();
        Time = new EngineTime(clock ?? new SystemClock());
        Device = new DeviceInfo();
        Application = new Application(RequestQuit, dataDirectory, dataFolderName, urlLauncher);
        SceneManager = new SceneManager(this);
    }

    /// <summary>The runtime of the calling thread and async flow: the last one created, ticked or made current there, or null.</summary>
    public static EngineRuntime? Current => s_current.Value;

    /// <summary>The runtime of the calling thread; throws when there is none.</summary>
    public static EngineRuntime RequireCurrent() =>
        s_current.Value ?? throw new InvalidOperationException("No engine runtime on this thread: create an EngineRuntime first.");

    /// <summary>The engine's time.</summary>
    public EngineTime Time { get; }

    /// <summary>The loaded scenes.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>Application services: data folder, preferences, frame rate, quitting, URLs, focus and pause state.</summary>
    public Application Application { get; }

    /// <summary>Information about the device.</summary>
    public DeviceInfo Device { get; }

    /// <summary>True once something asked the application to quit; the host reads it and ends its loop.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Raised each frame after the first start pass and before the engine fixed steps and Update (the pointer pass runs here); a listener that throws is logged and the frame goes on.</summary>
    public event Action? BeforeUpdate
    {
        add => _beforeUpdate.Add(value);
        remove => _beforeUpdate.Remove(value);
    }

    /// <summary>Raised each frame after Update and before LateUpdate (animators run here); a listener that throws is logged and the frame goes on.</summary>
    public event Action? AfterUpdate
    {
        add => _afterUpdate.Add(value);
        remove => _afterUpdate.Remove(value);
    }

    /// <summary>Raised each frame after the late callbacks and before routines resume (tweens run here); a listener that throws is logged and the frame goes on.</summary>
    public event Action? AfterLateUpdate
    {
        add => _afterLateUpdate.Add(value);
        remove => _afterLateUpdate.Remove(value);
    }

    /// <summary>Raised each frame after routines, awaited work and delayed calls, before end-of-frame destruction (particles, scroll events, visibility and audio run here); a listener that throws is logged.</summary>
    public event Action? AfterDelayedCalls
    {
        add => _afterDelayedCalls.Add(value);
        remove => _afterDelayedCalls.Remove(value);
    }

    /// <summary>Raised at the very end of each frame, after end-of-frame destruction; a listener that throws is logged.</summary>
    public event Action? FrameEnded
    {
        add => _frameEnded.Add(value);
        remove => _frameEnded.Remove(value);
    }

    /// <summary>The context that resumes awaited work on this runtime's thread, once per frame; null until installed.</summary>
    public MainThreadContext? SynchronizationContext { get; private set; }

    /// <summary>
    /// Makes the calling thread's synchronization context one that resumes awaited work on this thread at the
    /// routine point of each frame (the host calls this on its main thread). Returns the context.
    /// </summary>
    public MainThreadContext InstallSynchronizationContext()
    {
        SynchronizationContext ??= new MainThreadContext(Environment.CurrentManagedThreadId);
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        return SynchronizationContext;
    }

    /// <summary>Makes this runtime <see cref="Current"/> on the calling thread.</summary>
    public void MakeCurrent() => SetCurrent(this);

    /// <summary>Asks the application to quit; the host ends its loop after the frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// Asks the application to quit because the run cannot go on; the host ends its loop after the frame, prints
    /// <paramref name="reason"/> in one line and exits with its failure code. The first reason given is kept.
    /// </summary>
    public void RequestQuit(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        QuitFailure ??= reason;
        IsQuitRequested = true;
    }

    /// <summary>Why the run must end in failure, when a quit request said so; null otherwise.</summary>
    public string? QuitFailure { get; private set; }

    /// <summary>
    /// The runtime's render registry once made, typed loosely (the core knows no rendering; it is also among the
    /// services): renderers look it up as they are enabled and disabled, and a look-up among the services by type
    /// costs a hash and a cast each time.
    /// </summary>
    internal object? KeptRenderRegistry { get; set; }

    /// <summary>The runtime's particle registry once made, kept as <see cref="KeptRenderRegistry"/> is: particle systems look it up as they are enabled and disabled.</summary>
    internal object? KeptParticleRegistry { get; set; }

    /// <summary>A service another engine part stored on this runtime, or null.</summary>
    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Stores a per-runtime service under T, replacing any earlier one (for engine parts that need one instance per runtime).</summary>
    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The host reports that the application gained or lost focus; behaviours get OnApplicationFocus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        Application.IsFocused = hasFocus;
        RunPass(_focusListeners, Callbacks.OnApplicationFocus, hasFocus);
    }

    /// <summary>The host reports that the application was paused or resumed; behaviours get OnApplicationPause.</summary>
    public void NotifyPause(bool paused)
    {
        Application.IsPaused = paused;
        RunPass(_pauseListeners, Callbacks.OnApplicationPause, paused);
    }

    /// <summary>The host reports that the application is quitting: behaviours get OnApplicationQuit once, then preferences are saved.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified)
        {
            return;
        }
        _quitNotified = true;
        IsQuitRequested = true;
        Application.IsQuitting = true;
        RunPass(_quitListeners, Callbacks.OnApplicationQuit);
        Application.SavePreferencesIfLoaded();
    }

    /// <summary>
    /// Destroys every object (disable and destroy callbacks run), then disposes the per-runtime services that hold
    /// resources (each once, though it may be stored under several types), and stops being current.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        var previous = s_current.Value;
        SetCurrent(this);
        SceneManager.DestroyAll();
        IsDisposed = true;
        DisposeServices();
        SetCurrent(previous == this ? null : previous);
    }

    private void DisposeServices()
    {
        var disposed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (object service in _services.Values)
        {
            if (service is IDisposable disposable && disposed.Add(service))
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, service);
                }
            }
        }
        _services.Clear();
        KeptRenderRegistry = null;
        KeptParticleRegistry = null;
    }

    /// <summary>Sets the current runtime only when it changes: setting the value allocates.</summary>
    private static void SetCurrent(EngineRuntime? runtime)
    {
        if (!ReferenceEquals(s_current.Value, runtime))
        {
            s_current.Value = runtime;
        }
    }

    internal void Register(Behaviour behaviour)
    {
        var info = behaviour.TypeInfo;
        if (!behaviour.IsStarted)
        {
            if (!behaviour.IsStartQueued)
            {
                behaviour.IsStartQueued = true;
                _startQueue.Add(behaviour);
                _startQueueNeedsOrder |= info.ExecutionOrder != 0;
            }
        }
        else
        {
            RegisterFrameCallbacks(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationFocus))
        {
            _focusListeners.Add(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationPause))
        {
            _pauseListeners.Add(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationQuit))
        {
            _quitListeners.Add(behaviour);
        }
    }

    /// <summary>
    /// Takes the behaviour out of every list it is in. A behaviour only ever enters the lists of the callbacks its
    /// type overrides, so only those are looked at: most behaviours are in none, and turning one off then touches
    /// no list at all.
    /// </summary>
    internal void Unregister(Behaviour behaviour)
    {
        var info = behaviour.TypeInfo;
        if ((info.Callbacks & ListedCallbacks) == 0)
        {
            return;
        }
        if (info.Has(Callbacks.Update))
        {
            _updates.Remove(behaviour);
        }
        if (info.Has(Callbacks.FixedUpdate))
        {
            _fixedUpdates.Remove(behaviour);
        }
        if (info.Has(Callbacks.LateUpdate))
        {
            _lateUpdates.Remove(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationFocus))
        {
            _focusListeners.Remove(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationPause))
        {
            _pauseListeners.Remove(behaviour);
        }
        if (info.Has(Callbacks.OnApplicationQuit))
        {
            _quitListeners.Remove(behaviour);
        }
    }

    // The callbacks that put a behaviour into one of the runtime's lists while it is on.
    private const Callbacks ListedCallbacks = Callbacks.Update | Callbacks.FixedUpdate | Callbacks.LateUpdate
        | Callbacks.OnApplicationFocus | Callbacks.OnApplicationPause | Callbacks.OnApplicationQuit;

    private void RegisterFrameCallbacks(Behaviour behaviour)
    {
        var info = behaviour.TypeInfo;
        if (info.Has(Callbacks.Update))
        {
            _updates.Add(behaviour);
        }
        if (info.Has(Callbacks.FixedUpdate))
        {
            _fixedUpdates.Add(behaviour);
        }
        if (info.Has(Callbacks.LateUpdate))
        {
            _lateUpdates.Add(behaviour);
        }
    }

    internal void AddRoutine(Routine routine) => _routines.Add(routine);

    internal void RemoveRoutine(Routine routine) => _routines.Remove(routine);

    internal void AddInvoke(InvokeEntry entry) => _invokes.Add(entry);

    internal void RemoveInvoke(InvokeEntry entry) => _invokes.Remove(entry);

    internal void QueueDestroy(SceneObject obj) => _objectDestroyQueue.Add(obj);

    internal void QueueDestroy(Behaviour behaviour) => _behaviourDestroyQueue.Add(behaviour);

    internal void QueueUnload(Scene scene) => _unloadQueue.Add(scene);
}
