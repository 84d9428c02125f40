using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane.App.Autoplay;

/// <summary>
/// The game's scripted player. It plays one stage through the real pointer, fed to the input each frame in the
/// device's place, so the canvas's own pointer pass finds the buttons and the joystick as it would a finger: it presses
/// START at the centre of its rectangle, then holds the joystick so that the car circles the map's centre at about
/// <see cref="CircleRadius"/> units; while the level-up window is open it lets go, and clicks the first offer
/// <see cref="PickDelayFrames"/> frames after the window opened; <see cref="QuitDelaySeconds"/> after the stage ends it
/// asks the application to quit. At the START press it seeds the engine's random source and the enemies' approach
/// generator, so that every run plays from the same numbers, whatever the boot drew. It logs "autoplay: frame F: ..." for the start, the
/// first kill, each level-up with its offers, each pick, the stage's end and the quit; and every
/// <see cref="StatusInterval"/> seconds of the stage's clock a status line of what is on the field ("autoplay: t 20.0,
/// enemies 7, projectiles 12, pickups 9, arrows 3, labels 2, target 41"). Main thread only.
/// </summary>
public sealed class AutoplayDriver : Behaviour, IInputSource
{
    /// <summary>The seed of the engine's random source from the START press on.</summary>
    public const int EngineSeed = 17017;

    /// <summary>The seed of the enemies' approach generator from the START press on.</summary>
    public const int ApproachSeed = 4242;

    /// <summary>
    /// The radius of the circle the car drives round the map's centre, in world units. On the Meadow a circle of 15
    /// runs into a rock and two hay bales, where the hull sticks and the car is worn down; one of 9 is clear of them.
    /// </summary>
    public const float CircleRadius = 9f;

    /// <summary>Frames between the level-up window opening and the click on its first offer.</summary>
    public const int PickDelayFrames = 30;

    /// <summary>Seconds of real time between the stage's end and the quit.</summary>
    public const float QuitDelaySeconds = 2f;

    /// <summary>Seconds of the stage's clock between two status lines.</summary>
    public const float StatusInterval = 5f;

    // How far off the circle, in units, the car is steered straight back to it rather than along it.
    private const float ReturnDistance = 6f;

    private readonly List<Window> _windows = new();
    private Phase _phase = Phase.WaitingForStart;
    private Vector2 _pointer;
    private bool _held;
    private int _releaseFrame = -1;
    private int _levelUpFrame = -1;
    private bool _picked;
    private int _lastLevel;
    private double _endedAt;
    private bool _killed;
    private bool _killLogged;
    private Engine.Ecs.IGroup<GameEntity>? _kills;
    private float _nextStatus = StatusInterval;
    private readonly List<DamageDealtLabel> _labels = new();

    private enum Phase
    {
        WaitingForStart,
        Playing,
        LevelUp,
        Ended,
        Quit,
    }

    /// <summary>True once the stage has ended, by a win or a loss.</summary>
    public bool StageEnded => _phase is Phase.Ended or Phase.Quit;

    /// <inheritdoc/>
    public void Feed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetPointer(_pointer, _held);
    }

    /// <inheritdoc/>
    protected override void Start() => InputState.For(EngineRuntime.RequireCurrent()).FeedOverride = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        var input = InputState.For(EngineRuntime.RequireCurrent());
        if (ReferenceEquals(input.FeedOverride, this))
        {
            input.FeedOverride = null;
        }

        if (_kills is not null)
        {
            _kills.OnEntityAdded -= OnKill;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var runtime = EngineRuntime.RequireCurrent();
        var frame = runtime.Time.FrameCount;
        if (_releaseFrame >= 0 && frame >= _releaseFrame)
        {
            // The second frame of a click: the pointer goes up where it went down.
            _held = false;
            _releaseFrame = -1;
            return;
        }

        var contexts = Contexts.sharedInstance;
        if (_killed && !_killLogged)
        {
            _killLogged = true;
            Report(frame, "first kill");
        }

        if (_phase is Phase.Playing or Phase.LevelUp)
        {
            ReportStatusWhenDue(contexts);
        }

        switch (_phase)
        {
            case Phase.WaitingForStart:
                WaitForStart(contexts, frame);
                break;
            case Phase.Playing:
                Play(contexts, frame);
                break;
            case Phase.LevelUp:
                Pick(contexts, frame);
                break;
            case Phase.Ended:
                if (runtime.Time.UnscaledTimeAsDouble - _endedAt + Engine.Timing.EngineTime.DueTolerance >= QuitDelaySeconds)
                {
                    _phase = Phase.Quit;
                    Report(frame, "quit");
                    runtime.RequestQuit();
                }

                break;
        }
    }

    private void WaitForStart(Contexts contexts, int frame)
    {
        if (SceneObject.FindBehaviour<BootStrapper>() is not null || Find("PreGame") is not { } pregame || !IsSettled(pregame, contexts))
        {
            return;
        }

        var start = FindButton(pregame, "Start");
        if (start?.GetBehaviour<RectTransform>() is not { } rect)
        {
            return;
        }

        // From here on every run draws the same numbers, whatever the boot drew before.
        EngineRandom.ReseedShared(EngineSeed);
        OrbitalRandom.Random.Seed = ApproachSeed;
        Click(ScreenCentre(rect), frame);
        WatchKills(contexts);
        _lastLevel = 1;
        _phase = Phase.Playing;
        Report(frame, "start");
    }

    private void Play(Contexts contexts, int frame)
    {
        var stage = contexts.game.stageEntity;
        if (stage is { hasStageState: true } && stage.stageState.value is StageState.Finished or StageState.Failed)
        {
            _held = false;
            _phase = Phase.Ended;
            _endedAt = EngineRuntime.RequireCurrent().Time.UnscaledTimeAsDouble;
            var player = contexts.game.playerEntity;
            Report(frame, string.Create(CultureInfo.InvariantCulture, $"stage {(stage.hasLevel ? stage.level.value : 0)} {stage.stageState.value} at {StageClock(stage)} s, level {(player is { hasLevel: true } ? player.level.value : 0)}, coins {(player is { hasCoins: true } ? player.coins.value : 0)}"));
            return;
        }

        if (Find("LevelUp") is { IsOpened: true } levelUp)
        {
            _held = false;
            OpenLevelUp(contexts, stage, levelUp, frame);
            return;
        }

        if (contexts.meta.gameStateEntity is not { gameState.current: GameState.Gameplay } || stage is not { hasStageState: true, stageState.value: StageState.GoingOn }
            || Find("Play") is not { IsOpened: true } play || !IsCurrent(play, contexts) || contexts.game.playerEntity is not { hasPosition: true } player2)
        {
            _held = false;
            return;
        }

        Steer(play, player2.position.value, frame);
    }

    // The level-up window opened (or, after a pick, stayed open for the next level): its offers are read now and the
    // first one is clicked PickDelayFrames later.
    private void OpenLevelUp(Contexts contexts, GameEntity? stage, Window levelUp, int frame)
    {
        _levelUpFrame = frame;
        _picked = false;
        _phase = Phase.LevelUp;
        _lastLevel = contexts.game.playerEntity is { hasLevel: true } car ? car.level.value : _lastLevel + 1;
        Report(frame, string.Create(CultureInfo.InvariantCulture, $"level {_lastLevel} at {StageClock(stage)} s, offers {Offers(levelUp)}"));
    }

    private void Pick(Contexts contexts, int frame)
    {
        if (Find("LevelUp") is not { } levelUp || !levelUp.IsOpened)
        {
            // Closed by the pick, or by the game (a level change outside play): drive on.
            _phase = Phase.Playing;
            return;
        }

        if (_picked)
        {
            // A gain worth two levels rises one level a step, and the window opens again over the first pick.
            if (contexts.game.playerEntity is { hasLevel: true } car && car.level.value > _lastLevel)
            {
                OpenLevelUp(contexts, contexts.game.stageEntity, levelUp, frame);
            }

            return;
        }

        if (frame - _levelUpFrame < PickDelayFrames || !IsSettled(levelUp, contexts))
        {
            return;
        }

        var rows = levelUp.GetBehaviour<LevelUpWindow>()?.upgradeWidgetList;
        if (rows is not { Count: > 0 } || rows[0]?.GetBehaviour<RectTransform>() is not { } rect)
        {
            return;
        }

        Click(ScreenCentre(rect), frame);
        _picked = true;
        Report(frame, "picked " + Offer(rows[0]));
    }

    // Holds the joystick with the stick along the circle's tangent, turned towards the circle when the car is off it.
    private void Steer(Window play, Vector3 car, int frame)
    {
        var joystick = play.GetBehaviourInChildren<GameplayJoystick>();
        var stickBase = joystick?.joystickViewRect;
        if (stickBase is null)
        {
            return;
        }

        var radial = new Vector2(car.X, car.Z);
        var distance = radial.Length();
        var outward = distance > 0.001f ? radial / distance : Vector2.UnitX;
        var tangent = new Vector2(-outward.Y, outward.X);
        var correction = Math.Clamp((CircleRadius - distance) / ReturnDistance, -1f, 1f);
        var direction = Vector2.Normalize(tangent + (outward * correction * 2f));
        if (!_held)
        {
            // A press puts the joystick's base under the finger; the next frames drag the stick.
            _pointer = ScreenCentre(stickBase);
            _held = true;
            return;
        }

        var centre = ScreenCentre(stickBase);
        var radius = ScreenHalfWidth(stickBase);
        _pointer = centre + (direction * radius);
    }

    // One line each time the stage's clock passes a multiple of the interval (its time of the moment, rounded to 0.1 s).
    private void ReportStatusWhenDue(Contexts contexts)
    {
        var stage = contexts.game.stageEntity;
        if (stage is not { hasTime: true } || stage.time.value + Engine.Timing.EngineTime.DueTolerance < _nextStatus)
        {
            return;
        }

        while (_nextStatus <= stage.time.value + Engine.Timing.EngineTime.DueTolerance)
        {
            _nextStatus += StatusInterval;
        }

        var game = contexts.game;
        var arrows = SceneObject.FindBehaviour<POIArrowsController>()?.Arrows.Count ?? 0;
        var target = game.playerEntity is { hasTargetDefenderEntityId: true } car ? car.targetDefenderEntityId.value.ToString(CultureInfo.InvariantCulture) : "none";
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: t {stage.time.value:0.0}, enemies {game.GetGroup(GameMatcher.Enemy).count}, projectiles {game.GetGroup(GameMatcher.Projectile).count}, pickups {game.GetGroup(GameMatcher.Pickup).count}, arrows {arrows}, labels {CountDamageLabels()}, target {target}"));
    }

    // The damage numbers on show: the active labels in the loaded scenes (the pooled ones wait inactive).
    private int CountDamageLabels()
    {
        _labels.Clear();
        SceneObject.FindBehaviours(_labels);
        var count = _labels.Count;
        _labels.Clear();
        return count;
    }

    private void Click(Vector2 at, int frame)
    {
        _pointer = at;
        _held = true;
        _releaseFrame = frame + 1;
    }

    private void WatchKills(Contexts contexts)
    {
        if (_kills is not null)
        {
            return;
        }

        _kills = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed));
        _kills.OnEntityAdded += OnKill;
    }

    private void OnKill(Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, Engine.Ecs.IComponent component) => _killed = true;

    private static float StageClock(GameEntity? stage) => stage is { hasTime: true } ? MathF.Round(stage.time.value, 2) : 0f;

    private static string Offers(Window levelUp)
    {
        var text = new StringBuilder();
        foreach (var row in levelUp.GetBehaviour<LevelUpWindow>()?.upgradeWidgetList ?? [])
        {
            if (row is { ActiveSelf: true })
            {
                text.Append(text.Length == 0 ? "" : ", ").Append(Offer(row));
            }
        }

        return text.Length == 0 ? "none" : text.ToString();
    }

    // An offer as the row shows it: the weapon's name and its lit stars, its level.
    private static string Offer(SceneObject row)
    {
        if (row.GetBehaviour<UpgradeWidget>() is not { } widget)
        {
            return row.Name;
        }

        var lit = 0;
        foreach (var star in widget.stars)
        {
            if (star?.activeImage is { } image && image.SceneObject.ActiveSelf)
            {
                lit++;
            }
        }

        return (widget.nameLabel?.Value ?? row.Name) + " " + lit.ToString(CultureInfo.InvariantCulture);
    }

    // The centre of the element's rectangle in screen pixels: a screen canvas's world space is the screen's.
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var r = rect.Rect;
        var world = Vector3.Transform(new Vector3(r.X + (r.Width / 2f), r.Y + (r.Height / 2f), 0f), rect.Transform.LocalToWorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    private static float ScreenHalfWidth(RectTransform rect)
    {
        var r = rect.Rect;
        var left = Vector3.Transform(new Vector3(r.X, 0f, 0f), rect.Transform.LocalToWorldMatrix);
        var right = Vector3.Transform(new Vector3(r.X + r.Width, 0f, 0f), rect.Transform.LocalToWorldMatrix);
        return Vector3.Distance(left, right) / 2f;
    }

    private static ButtonWrapper? FindButton(Window window, string name)
    {
        foreach (var button in window.SceneObject.GetBehavioursInChildren<ButtonWrapper>())
        {
            if (button.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    // Open, its opening animation done, and the window on top.
    private static bool IsSettled(Window window, Contexts contexts) =>
        window.IsOpened && window.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true } && IsCurrent(window, contexts);

    private static bool IsCurrent(Window window, Contexts contexts) =>
        contexts.ui.currentWindowEntity is { } current && ReferenceEquals(current, window.Entity);

    private static void Report(int frame, string what) =>
        Log.Info("autoplay: frame " + frame.ToString(CultureInfo.InvariantCulture) + ": " + what);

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
}
