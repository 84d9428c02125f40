using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Opens its window while the game is in one of <see cref="states"/> and closes it otherwise; the window is also kept
/// open across a change between two of those states. It starts in the late update of the window's first frame, with
/// the state the game has then.
/// </summary>
public sealed class GameStateWindow : Behaviour, IAnyGameStateListener, IUiPostObjectEntityCreation, IAnyInitializeListener
{
    /// <summary>The game states in which the window is open.</summary>
    public List<GameState> states = new();

    private Window? _window;
    private Contexts? _contexts;
    private readonly List<MetaEntity> _listeners = new();

    /// <inheritdoc/>
    public void OnPostEntityCreation(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        uoe.Entity!.ReplaceCrossGameStateWindow(states);
        var initialize = contexts.meta.CreateEntity();
        initialize.AddAnyInitializeListener(this);
        _listeners.Add(initialize);
        Init();
    }

    /// <summary>
    /// Listens to the game state through a meta entity of its own, and handles the state the game has now. The container
    /// also calls it, by its name, when it injects the behaviour; before the window has its entity it does nothing.
    /// </summary>
    public void Init()
    {
        if (_contexts is null)
        {
            return;
        }

        var meta = _contexts.meta;
        var listener = meta.CreateEntity();
        listener.AddAnyGameStateListener(this);
        _listeners.Add(listener);
        _window = GetBehaviour<Window>();
        if (meta.gameStateEntity is { } state)
        {
            OnAnyGameState(state, state.gameState.previous, state.gameState.current);
        }
    }

    /// <inheritdoc/>
    public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current)
    {
        if (_window is null)
        {
            return;
        }

        if (states.Contains(current))
        {
            if (!_window.IsOpened)
            {
                _window.Open();
            }
        }
        else if (_window.IsOpened)
        {
            _window.Close();
        }
    }

    /// <inheritdoc/>
    public void OnAnyInitialize(MetaEntity entity) => Init();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        foreach (var listener in _listeners)
        {
            if (listener.isEnabled)
            {
                listener.Destroy();
            }
        }

        _listeners.Clear();
    }
}
