using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// A window of the interface: its object's UI entity, opened and closed only through requests that the window systems
/// serve in the next fixed step. While the entity is open the window's own pointer raycaster is on (off otherwise),
/// <see cref="opened"/> and <see cref="closed"/> are raised as the flag comes and goes, and a <see cref="pauseOnOpen"/>
/// window holds a pause, counted with the other windows' pauses. A window whose entity is destroyed leaves the stack
/// and lets go of its pause. Main thread only.
/// </summary>
public sealed class Window : Behaviour, IUiObjectEntity, IUiOpenedListener, IUiOpenedRemovedListener, Korvane.Common.GUI.IWindowOpenState
{
    /// <summary>Raised when the window opens; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent opened = new(10);

    /// <summary>Raised when the window closes; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent closed = new(10);

    /// <summary>Whether the window asks to be closed when its entity is created.</summary>
    public bool startsClosed = true;

    /// <summary>Whether the window switches its pointer raycaster on only while it is open.</summary>
    public bool autoManageGraphicRaycaster = true;

    /// <summary>Whether the game is paused while the window is open.</summary>
    public bool pauseOnOpen;

    private Contexts? _contexts;
    private UiEntity? _entity;
    private CanvasRaycaster? _graphicRaycaster;
    private InputEntity? _initialClose;
    private int _initialCloseIndex = -1;
    private bool _holdsPause;

    /// <summary>The window's UI entity; null before its first frame and after its destruction.</summary>
    public UiEntity? Entity => _entity;

    /// <summary>Whether the window's entity is open; it changes only when the window systems have served a request.</summary>
    public bool IsOpened => _entity is { isEnabled: true, isOpened: true };

    /// <summary>Asks the window systems to open the window (on top of the stack); lost, with a warning, while it has no entity.</summary>
    public void Open()
    {
        if (Request("Open") is { } request)
        {
            // The window's own first close, still waiting, would meet this open in one run and win: an open asked for in
            // the window's first frame (by a state-driven window) must not be lost to it.
            if (_initialClose is { isEnabled: true } initial && initial.creationIndex == _initialCloseIndex)
            {
                initial.Destroy();
            }

            _initialClose = null;
            request.AddWindowOpenRequest(_entity!);
        }
    }

    /// <summary>Asks the window systems to close the window; lost, with a warning, while it has no entity.</summary>
    public void Close() => CloseRequest();

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        var entity = _entity = uoe.Entity!;
        entity.isWindow = true;
        entity.AddUiOpenedListener(this);
        entity.AddUiOpenedRemovedListener(this);
        _graphicRaycaster = GetBehaviour<CanvasRaycaster>();
        if (startsClosed)
        {
            _initialClose = CloseRequest();
            _initialCloseIndex = _initialClose?.creationIndex ?? -1;
        }

        if (autoManageGraphicRaycaster && _graphicRaycaster is not null)
        {
            _graphicRaycaster.Enabled = entity.isOpened;
        }
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
        var entity = _entity;
        if (entity is not null && contexts.ui.hasWindowStack)
        {
            var stack = contexts.ui.windowStack.value;
            if (stack.Contains(entity))
            {
                WindowCloseSystem.RemoveFromStack(contexts.ui, stack, entity);
                contexts.ui.ReplaceWindowStack(stack);
            }
        }

        ReleasePause();
        _entity = null;
    }

    /// <inheritdoc/>
    public void OnOpened(UiEntity entity)
    {
        if (autoManageGraphicRaycaster && _graphicRaycaster is not null)
        {
            _graphicRaycaster.Enabled = true;
        }

        try
        {
            opened.Invoke();
        }
        finally
        {
            if (pauseOnOpen && !_holdsPause)
            {
                _holdsPause = true;
                WindowPauses.Take();
            }
        }
    }

    /// <inheritdoc/>
    public void OnOpenedRemoved(UiEntity entity)
    {
        if (autoManageGraphicRaycaster && _graphicRaycaster is not null)
        {
            _graphicRaycaster.Enabled = false;
        }

        try
        {
            closed.Invoke();
        }
        finally
        {
            ReleasePause();
        }
    }

    private void ReleasePause()
    {
        if (_holdsPause)
        {
            _holdsPause = false;
            WindowPauses.Release();
        }
    }

    private InputEntity? CloseRequest()
    {
        var request = Request("Close");
        request?.AddWindowCloseRequest(_entity!);
        return request;
    }

    private InputEntity? Request(string call)
    {
        if (_entity is not { isEnabled: true } || _contexts is null)
        {
            Log.Warning("Window." + call + " on " + Transform.GetScenePath() + " is lost: the window has no entity yet.", this);
            return null;
        }

        return _contexts.input.CreateEntity();
    }
}
