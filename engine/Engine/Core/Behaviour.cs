using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Base of every behaviour: a piece of logic attached to a <see cref="SceneObject"/>. Created only through
/// <see cref="SceneObject.AddBehaviour{T}"/> (or by cloning). The engine calls the overridden callbacks in this order:
/// <see cref="Awake"/> once when the object is first active in a loaded scene, <see cref="OnEnable"/> each time the
/// behaviour becomes enabled and active, <see cref="Start"/> once before its first <see cref="Update"/>, then per frame
/// <see cref="FixedUpdate"/> (at the engine's fixed rate), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it stops being enabled and active, <see cref="OnDestroy"/> when destroyed.
/// Only callbacks a type overrides are called. Main thread only.
/// </summary>
public abstract partial class Behaviour : ISlotOwner, ILogContext
{
    internal const int UpdateListId = 0;
    internal const int FixedUpdateListId = 1;
    internal const int LateUpdateListId = 2;
    internal const int FocusListId = 3;
    internal const int PauseListId = 4;
    internal const int QuitListId = 5;
    internal const int ListCount = 6;

    // The behaviour's index in each of the runtime's lists, kept in the behaviour itself: adding and removing it
    // then reads no second object.
    private SlotIndices _slots;
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    // The object's transform, kept beside it: read by every system on every object, it then costs one load, not two.
    private Transform? _transform;

    /// <summary>Creates the behaviour; the engine attaches it to its object right after.</summary>
    protected Behaviour()
    {
        ((Span<int>)_slots).Fill(-1);
        InstanceId = InstanceIds.Next();
        TypeInfo = BehaviourTypeInfo.Of(GetType());
    }

    internal BehaviourTypeInfo TypeInfo { get; }

    internal bool IsAwake { get; set; }

    /// <summary>True once the engine has passed the behaviour's start step (run its <see cref="Start"/>); never false again.</summary>
    public bool IsStarted { get; internal set; }

    internal bool IsStartQueued { get; set; }

    internal bool IsDestroyPending { get; set; }

    internal EngineRuntime? ActiveRuntime { get; private set; }

    /// <summary>Unique id of this behaviour within the process.</summary>
    public int InstanceId { get; }

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("This behaviour is not attached to a scene object.");

    /// <summary>The transform of the object this behaviour is attached to.</summary>
    public Transform Transform => _transform ?? throw new InvalidOperationException("This behaviour is not attached to a scene object.");

    /// <summary>The name of the object this behaviour is attached to.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of the object this behaviour is attached to.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the behaviour wants its callbacks; it gets them only while its object is also active in a loaded scene.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshState();
        }
    }

    /// <summary>True while the behaviour is enabled, its object is active in the hierarchy and in a loaded scene.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>True once the behaviour (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True when behaviour is a live (not destroyed) behaviour; the engine's replacement for a null test on destroyed objects.</summary>
    public static bool IsAlive(Behaviour? behaviour) => behaviour is not null && !behaviour.IsDestroyed;

    internal string SafeObjectName => _sceneObject?.Name ?? "(detached)";

    ref int ISlotOwner.Slot(int listId) => ref _slots[listId];

    /// <inheritdoc/>
    public override string ToString() => SafeObjectName + " (" + GetType().Name + ")";

    /// <summary>How log lines name the behaviour: its type and its object.</summary>
    string ILogContext.LogName => GetType().Name + " on '" + SafeObjectName + "'";

    /// <summary>True when the object's tag equals tag.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The first behaviour of type T on the same object, or null.</summary>
    public T? GetBehaviour<T>()
        where T : class => SceneObject.GetBehaviour<T>();

    /// <summary>The first behaviour of type T on the object or its descendants, or null.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetBehaviourInChildren<T>(includeInactive);

    /// <summary>The first behaviour of type T on the object or its ancestors, or null.</summary>
    public T? GetBehaviourInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetBehaviourInParent<T>(includeInactive);

    /// <summary>Called once, when the object is first active in a loaded scene (even if the behaviour is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame in which the behaviour is enabled and active, before its first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per frame while enabled and active.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called once per engine fixed step (see <see cref="Timing.EngineTime.FixedDeltaTime"/>) while enabled and active; before the frame's updates.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame after every behaviour's update, while enabled and active.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being enabled and active, and before it is destroyed.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) focus, while enabled and active.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false), while enabled and active.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called once when the application quits, while enabled and active.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void Attach(SceneObject owner, bool enabled)
    {
        _sceneObject = owner;
        _transform = owner.Transform;
        _enabled = enabled;
    }

    /// <summary>Brings the callbacks in line with the object's state: awake, enable or disable as needed.</summary>
    internal void RefreshState()
    {
        var owner = _sceneObject;
        if (owner is null || IsDestroyed)
        {
            return;
        }
        var runtime = owner.LiveRuntime;
        if (runtime is not null && !IsAwake)
        {
            IsAwake = true;
            if (TypeInfo.Has(Callbacks.Awake))
            {
                Call(this, Callbacks.Awake);
            }
            if (IsDestroyed)
            {
                return;
            }
            runtime = owner.LiveRuntime;
        }
        bool shouldBeOn = runtime is not null && _enabled && !IsDestroyed;
        if (shouldBeOn == IsActiveAndEnabled)
        {
            if (!shouldBeOn)
            {
                // Routines started in Awake by a behaviour that then did not get enabled.
                StopAllRoutines();
            }
            return;
        }
        if (shouldBeOn)
        {
            IsActiveAndEnabled = true;
            ActiveRuntime = runtime;
            runtime!.Register(this);
            if (TypeInfo.Has(Callbacks.OnEnable))
            {
                Call(this, Callbacks.OnEnable);
            }
        }
        else
        {
            TurnOff();
        }
    }

    private void TurnOff()
    {
        IsActiveAndEnabled = false;
        ActiveRuntime?.Unregister(this);
        StopAllRoutines();
        if (TypeInfo.Has(Callbacks.OnDisable))
        {
            Call(this, Callbacks.OnDisable);
        }
    }

    /// <summary>Disables, calls the destroy callback and detaches; the caller removes it from the object's list.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsActiveAndEnabled)
        {
            TurnOff();
        }
        IsDestroyed = true;
        SceneObject.CountDestroyed();
        StopAllRoutines();
        CancelInvoke();
        if (IsAwake && TypeInfo.Has(Callbacks.OnDestroy))
        {
            Call(this, Callbacks.OnDestroy);
        }
        ActiveRuntime = null;
    }

    /// <summary>Calls one callback (argument is the focus or pause state for those two) and logs, with the object's name, anything it throws.</summary>
    internal static void Call(Behaviour behaviour, Callbacks callback, bool argument = false)
    {
        try
        {
            switch (callback)
            {
                case Callbacks.Awake: behaviour.Awake(); break;
                case Callbacks.OnEnable: behaviour.OnEnable(); break;
                case Callbacks.Start: behaviour.Start(); break;
                case Callbacks.Update: behaviour.Update(); break;
                case Callbacks.FixedUpdate: behaviour.FixedUpdate(); break;
                case Callbacks.LateUpdate: behaviour.LateUpdate(); break;
                case Callbacks.OnDisable: behaviour.OnDisable(); break;
                case Callbacks.OnDestroy: behaviour.OnDestroy(); break;
                case Callbacks.OnApplicationFocus: behaviour.OnApplicationFocus(argument); break;
                case Callbacks.OnApplicationPause: behaviour.OnApplicationPause(argument); break;
                case Callbacks.OnApplicationQuit: behaviour.OnApplicationQuit(); break;
                default: throw new ArgumentOutOfRangeException(nameof(callback), callback, null);
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionIn(exception, behaviour, callback.ToString());
        }
    }

    internal List<Routine>? Routines { get; set; }

    /// <summary>One index per list of the runtime's, -1 while the behaviour is not in it.</summary>
    [InlineArray(ListCount)]
    private struct SlotIndices
    {
        private int _first;
    }

    internal List<InvokeEntry>? Invokes { get; set; }
}
