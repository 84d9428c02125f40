using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;

namespace Korvane.App.FlowDemo;

/// <summary>
/// Plays the game's flow through its real windows and buttons: START, pause, RESUME, a win, CONTINUE, START, a loss,
/// TRY AGAIN, and round again. Each click is a press and a release of the pointer at the button's centre, fed to the
/// input in place of the device (so the canvas's own pointer pass finds the button, as it would a player's finger); a
/// win sets the boss-wave flag as the boss kill does, a loss fails the stage as the console's lose command does. Each
/// step waits for its window to be open and its animation done, and the driver stops at <see cref="Stop"/>. It logs
/// every click, every change of game or stage state and every window opened or closed. Main thread only.
/// </summary>
public sealed class FlowDemoDriver : Behaviour, IInputSource
{
    // Frames a window shows still before its button is pressed, so that a screenshot of a stop shows it settled.
    private const int SettleFrames = 12;

    private static readonly Step[] s_steps =
    [
        new("PreGame", FlowDemoStop.Pregame, Action.Click),
        new("Play", FlowDemoStop.Play, Action.Click),
        new("Pause", FlowDemoStop.Pause, Action.Click),
        new("Play", null, Action.Win),
        new("Won", FlowDemoStop.Won, Action.Click),
        new("PreGame", null, Action.Click),
        new("Play", null, Action.Lose),
        new("Lost", FlowDemoStop.Lost, Action.Click),
    ];

    private readonly Dictionary<string, bool> _opened = new(StringComparer.Ordinal);
    private readonly List<Window> _windows = new();
    private int _step;
    private int _settled;
    private int _pressFrame = -1;
    private Vector2 _pointer;
    private bool _stopped;
    private GameState? _gameState;
    private StageState? _stageState;

    /// <summary>Where the demonstration stops.</summary>
    public FlowDemoStop Stop { get; set; } = FlowDemoStop.Loop;

    /// <summary>How many full rounds have been played.</summary>
    public int Rounds { get; private set; }

    /// <summary>Reads a stop's name as written on the command line ("pregame", "loop"); false for any other.</summary>
    public static bool TryParseStop(string? name, out FlowDemoStop stop)
    {
        foreach (FlowDemoStop candidate in Enum.GetValues<FlowDemoStop>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                stop = candidate;
                return true;
            }
        }

        stop = default;
        return false;
    }

    /// <inheritdoc/>
    public void Feed(InputState input)
    {
        var frame = EngineRuntime.RequireCurrent().Time.FrameCount + 1;
        input.SetPointer(_pointer, frame == _pressFrame);
    }

    /// <inheritdoc/>
    protected override void Start() => InputState.For(EngineRuntime.RequireCurrent()).FeedOverride = this;

    /// <inheritdoc/>
    protected override void Update()
    {
        var contexts = Contexts.sharedInstance;
        LogChanges(contexts);
        if (_stopped || _pressFrame >= EngineRuntime.RequireCurrent().Time.FrameCount)
        {
            return;
        }

        var step = s_steps[_step];
        var window = Find(step.Window);
        if (window is null || !IsSettled(window) || (step.Act != Action.Click && contexts.game.stageEntity is not { hasStageState: true, stageState.value: StageState.GoingOn }))
        {
            _settled = 0;
            return;
        }

        if (++_settled < SettleFrames)
        {
            return;
        }

        _settled = 0;
        if (step.Stop == Stop)
        {
            _stopped = true;
            Log.Info("Flow demo: stopped at " + step.Window);
            return;
        }

        Perform(step, window, contexts);
        _step = (_step + 1) % s_steps.Length;
        if (_step == 0)
        {
            Rounds++;
            Log.Info("Flow demo: round " + Rounds.ToString(CultureInfo.InvariantCulture) + " done");
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        var input = InputState.For(EngineRuntime.RequireCurrent());
        if (ReferenceEquals(input.FeedOverride, this))
        {
            input.FeedOverride = null;
        }
    }

    private void Perform(Step step, Window window, Contexts contexts)
    {
        switch (step.Act)
        {
            case Action.Win:
                Log.Info("Flow demo: win (the boss wave is completed)");
                contexts.game.isBossWaveCompleted = true;
                break;
            case Action.Lose:
                Log.Info("Flow demo: loss (the stage fails)");
                contexts.game.stageEntity!.ReplaceStageState(StageState.Failed);
                break;
            default:
                var button = window.GetBehaviourInChildren<ButtonWrapper>()!;
                var position = button.Transform.Position;
                _pointer = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                _pressFrame = EngineRuntime.RequireCurrent().Time.FrameCount + 1;
                var label = button.GetBehaviourInChildren<Engine.Canvas.Text>()?.Value ?? button.Name;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Flow demo: click {label} at ({_pointer.X}, {_pointer.Y})"));
                break;
        }
    }

    private bool IsSettled(Window window)
    {
        if (!window.IsOpened)
        {
            return false;
        }

        // A window that is open is settled once its open animation is done and no window above it is open.
        if (window.GetBehaviour<WindowAnimation>()?.OpenSequence is { IsPlaying: true })
        {
            return false;
        }

        var ui = Contexts.sharedInstance.ui;
        return ui.currentWindowEntity is { } current && ReferenceEquals(current, window.Entity);
    }

    private Window? Find(string name)
    {
        if (_windows.Count == 0)
        {
            SceneObject.FindBehaviours(_windows, includeInactive: true);
        }

        foreach (var window in _windows)
        {
            if (Behaviour.IsAlive(window) && window.Name == name)
            {
                return window;
            }
        }

        _windows.Clear();
        return null;
    }

    private void LogChanges(Contexts contexts)
    {
        if (contexts.meta.hasGameState && contexts.meta.gameState.current != _gameState)
        {
            _gameState = contexts.meta.gameState.current;
            Log.Info("Flow demo: game state " + _gameState);
        }

        if (contexts.game.stageEntity is { hasStageState: true } stage && stage.stageState.value != _stageState)
        {
            _stageState = stage.stageState.value;
            Log.Info("Flow demo: stage " + _stageState);
        }

        Find("PreGame");
        foreach (var window in _windows)
        {
            if (!Behaviour.IsAlive(window) || window.Entity is null)
            {
                continue;
            }

            var open = window.IsOpened;
            if (_opened.TryGetValue(window.Name, out var was) ? was != open : open)
            {
                Log.Info("Flow demo: window " + window.Name + (open ? " opened" : " closed"));
            }

            _opened[window.Name] = open;
        }
    }

    private enum Action
    {
        Click,
        Win,
        Lose,
    }

    private readonly record struct Step(string Window, FlowDemoStop? Stop, Action Act);
}
