using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane.Common.GUI;

/// <summary>
/// A window of the framework: a canvas group shown and hidden with optional open and close animations, an optional
/// pause while open, and a tree of per-frame listeners. The nearest framework window among its parents passes its
/// per-frame call down to it, or the <see cref="UpdateManager"/> does when there is none; a hidden window passes
/// nothing on. It is shown exactly while its alpha is above 0. Main thread only.
/// </summary>
public class Window : Behaviour, IUpdateable
{
    /// <summary>Raised when the window shows; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent Opened = new(10);

    /// <summary>Raised when the window hides; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent Closed = new(10);

    /// <summary>Whether the game is paused while the window is open.</summary>
    public bool pauseOnOpen;

    /// <summary>Played on the canvas group when the window opens; optional.</summary>
    public CanvasGroupAnimation? openAnimation;

    /// <summary>Played on the canvas group when the window closes; optional.</summary>
    public CanvasGroupAnimation? closeAnimation;

    [Inject(Optional = true)]
    private UpdateManager? _updateManager;

    private CanvasGroup? _canvasGroup;
    private CanvasRaycaster? _raycaster;
    private ListenerList<IUpdateable>? _updateListeners;
    private bool _initialized;

    // Where the window gets its per-frame call from, so that its destruction can stop it.
    private Window? _parentWindow;
    private UpdateManager? _subscribedManager;

    // Whether this window's open took the pause; only such a window gives it back.
    private bool _holdsPause;

    // Whether the window was last opened (or made visible) rather than closed: a close while it fades out, or of a
    // window never shown, must not play the close animation again from the start.
    private bool _isOpen;

    /// <summary>True while the window is shown: its canvas group's alpha is above 0 (also during a fade-out).</summary>
    public bool IsActive => _canvasGroup is { } group && group.Alpha > 0f;

    /// <summary>The window's canvas group, once initialised; null when its object has none.</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup;

    /// <summary>
    /// Caches the canvas group and raycaster, prepares both animations and subscribes to the nearest framework window
    /// among the parents, else to the update manager. Runs once (the container calls it at injection, and the window's
    /// creation calls it too); a window made without injection subscribes once the manager is there.
    /// </summary>
    public void Init()
    {
        if (!_initialized)
        {
            _initialized = true;
            _canvasGroup = GetBehaviour<CanvasGroup>();
            _raycaster = GetBehaviour<CanvasRaycaster>();
            _isOpen = _canvasGroup is { Alpha: > 0f };
            if (_canvasGroup is not null)
            {
                openAnimation?.Initialize(_canvasGroup);
                closeAnimation?.Initialize(_canvasGroup);
            }
        }

        if (_parentWindow is null && _subscribedManager is null)
        {
            Subscribe();
        }
    }

    /// <summary>Takes the pause when set to, shows the window (interactable, blocking, alpha 1, raycaster on), raises <see cref="Opened"/>, then plays the open animation.</summary>
    public void Open()
    {
        Init();
        if (pauseOnOpen && !_holdsPause)
        {
            _holdsPause = true;
            PauseManager.SetPause(true);
        }

        _isOpen = true;
        SetShown(true);
        Opened.Invoke();
        if (_canvasGroup is not null)
        {
            openAnimation?.Animate(_canvasGroup);
        }
    }

    /// <summary>
    /// Gives back the pause this window took, hides the window (alpha 0, not interactable, raycaster off), raises
    /// <see cref="Closed"/>, then plays the close animation. A window that is not shown is only hidden and raises
    /// <see cref="Closed"/>: it plays nothing (an animation still running stops) and leaves a pause it did not take alone.
    /// </summary>
    public void Close()
    {
        Init();
        var wasShown = _isOpen;
        _isOpen = false;
        if (_holdsPause)
        {
            _holdsPause = false;
            PauseManager.SetPause(false);
        }

        if (!wasShown && _canvasGroup is not null)
        {
            CanvasGroupAnimation.Stop(_canvasGroup);
        }

        SetShown(false);
        Closed.Invoke();
        if (wasShown && _canvasGroup is not null)
        {
            closeAnimation?.Animate(_canvasGroup);
        }
    }

    /// <summary>Appends a listener that gets the window's per-frame call while the window is shown.</summary>
    public void Subscribe(IUpdateable updateListener)
    {
        ArgumentNullException.ThrowIfNull(updateListener);
        (_updateListeners ??= new ListenerList<IUpdateable>(nameof(Window) + "." + nameof(UpdateCallback))).Add(updateListener);
    }

    /// <summary>Removes the first occurrence of a listener; nothing when absent.</summary>
    public void Unsubscribe(IUpdateable updateListener) => _updateListeners?.Remove(updateListener);

    /// <summary>While shown, calls each subscribed listener in subscription order.</summary>
    public void UpdateCallback()
    {
        if (IsActive)
        {
            _updateListeners?.Raise(0, static (listener, _) => listener.UpdateCallback());
        }
    }

    /// <summary>Creation step: initialises the window.</summary>
    protected override void Awake() => Init();

    /// <summary>Destruction step: stops the per-frame call from its parent window or the update manager.</summary>
    protected override void OnDestroy()
    {
        if (_parentWindow is not null)
        {
            _parentWindow.Unsubscribe(this);
            _parentWindow = null;
        }

        if (_subscribedManager is not null)
        {
            _subscribedManager.UnSubscribe(this);
            _subscribedManager = null;
        }
    }

    private void Subscribe()
    {
        var parent = Transform.Parent?.SceneObject.GetBehaviourInParent<Window>(includeInactive: true);
        if (parent is not null)
        {
            _parentWindow = parent;
            parent.Subscribe(this);
            return;
        }

        if (_updateManager is { } manager && Behaviour.IsAlive(manager))
        {
            _subscribedManager = manager;
            manager.Subscribe(this);
        }
    }

    private void SetShown(bool shown)
    {
        _canvasGroup?.SetActive(shown);
        if (_raycaster is not null)
        {
            _raycaster.Enabled = shown;
        }
    }
}
