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
/// The game's scripted player. It plays through the real pointer, fed to the input each frame in the device's place,
/// so the canvas's own pointer pass finds the buttons and the joystick as it would a finger: it presses START at the
/// centre of its rectangle, then drags the joystick where <see cref="AutoplaySteering"/> wants the car to go (kiting the
/// enemies, picking orbs, now and then letting go so that time slows); while the level-up window is open it lets go,
/// and clicks the first offer <see cref="PickDelayFrames"/> frames after the window opened. After a stage's end it
/// presses the result window's CONTINUE or TRY AGAIN and plays the next start, until it has played
/// <see cref="Stages"/> stages; <see cref="QuitDelaySeconds"/> after the last one it asks the application to quit. With
/// <see cref="QuitAtStageSeconds"/> set it instead leaves in the middle of play as a player would: the back key, then
/// the quit prompt's YES. At each START press it seeds the engine's random source and the enemies' approach
/// generator, so that every run plays from the same numbers, whatever the boot drew. It logs "autoplay: frame F: ..."
/// for the start, the first kill, each level-up with its offers, each pick, the stage's end, each button it presses,
/// the start and the end of a hunt after a long wait for a kill, and the quit; and every <see cref="StatusInterval"/>
/// seconds of the stage's clock a status line of what is on the field ("autoplay: t 20.0, enemies 7, projectiles 12,
/// pickups 9, arrows 3, labels 2, target 41, spawned 18, dropped 30, trace 5d0c9a1e"), where the trace is a hash of
/// every enemy's and pickup's kind and place as it appeared since the START, so that two runs can be compared line by
/// line. Main thread only.
/// </summary>
public sealed class AutoplayDriver : Behaviour, IInputSource
{
    /// <summary>The seed of the engine's random source from the START press on.</summary>
    public const int EngineSeed = 17017;

    /// <summary>The seed of the enemies' approach generator from the START press on.</summary>
    public const int ApproachSeed = 4242;

    /// <summary>Frames between the level-up window opening and the click on its first offer.</summary>
    public const int PickDelayFrames = 30;

    /// <summary>Seconds of real time between the stage's end and the quit.</summary>
    public const float QuitDelaySeconds = 2f;

    // The offset basis of the 32-bit FNV-1a hash the trace of spawns and drops is kept in.
    private const uint TraceStart = 2166136261;

    /// <summary>Seconds of the stage's clock between two status lines.</summary>
    public const float StatusInterval = 5f;

    /// <summary>Frames between a result window settling and the press of its button.</summary>
    public const int ResultDelayFrames = 40;

    private readonly List<Window> _windows = new();
    private readonly AutoplaySteering _steering = new();
    private Phase _phase = Phase.WaitingForStart;
    private Vector2 _pointer;
    private bool _held;
    private bool _backKey;
    private int _releaseFrame = -1;
    private int _stagesPlayed;
    private int _resultFrame = -1;
    private int _levelUpFrame = -1;
    private bool _picked;
    private int _lastLevel;
    private double _endedAt;
    private bool _killed;
    private bool _killLogged;
    private bool _hunting;
    private Engine.Ecs.IGroup<GameEntity>? _kills;
    private Engine.Ecs.IGroup<GameEntity>? _spawns;
    private Engine.Ecs.IGroup<GameEntity>? _drops;
    private readonly HashSet<int> _traced = new();
    private int _spawned;
    private int _dropped;
    private uint _trace = TraceStart;
    private float _nextStatus = StatusInterval;
    private readonly List<DamageDealtLabel> _labels = new();

    private enum Phase
    {
        WaitingForStart,
        Playing,
        LevelUp,
        Ended,
        Leaving,
        Quit,
    }

    /// <summary>How many stages it plays, pressing the result window's button between them, before it quits.</summary>
    public int Stages { get; set; } = 1;

    /// <summary>When set, the stage's clock at which it leaves play through the back key and the quit prompt's YES.</summary>
    public float? QuitAtStageSeconds { get; set; }

    /// <summary>True once the stage has ended, by a win or a loss.</summary>
    public bool StageEnded => _phase is Phase.Ended or Phase.Quit;

    /// <summary>True once it has asked the application to quit.</summary>
    public bool Quitting => _phase == Phase.Quit;

    /// <inheritdoc/>
    public void Feed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.SetPointer(_pointer, _held);
        input.SetKey(Key.Escape, _backKey);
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
            _spawns!.OnEntityAdded -= OnSpawn;
            _drops!.OnEntityAdded -= OnDrop;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var runtime = EngineRuntime.RequireCurrent();
        var frame = runtime.Time.FrameCount;
        if (_releaseFrame >= 0 && frame >= _releaseFrame)
        {
            // The second frame of a click: the pointer goes up where it went down (and the back key comes up).
            _held = false;
            _backKey = false;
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
                if (_stagesPlayed < Stages)
                {
                    PressResult(contexts, frame);
                }
                else if (runtime.Time.UnscaledTimeAsDouble - _endedAt + Engine.Timing.EngineTime.DueTolerance >= QuitDelaySeconds)
                {
                    _phase = Phase.Quit;
                    Report(frame, "quit");
                    runtime.RequestQuit();
                }

                break;
            case Phase.Leaving:
                AnswerQuitPrompt(runtime, frame);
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
        _spawned = 0;
        _dropped = 0;
        _traced.Clear();
        _trace = TraceStart;
        _steering.Reset();
        _hunting = false;
        _nextStatus = StatusInterval;
        _lastLevel = contexts.game.playerEntity is { hasLevel: true } car ? car.level.value : 1;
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
            _stagesPlayed++;
            _resultFrame = -1;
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

        if (QuitAtStageSeconds is { } leaveAt && stage.hasTime && stage.time.value + Engine.Timing.EngineTime.DueTolerance >= leaveAt)
        {
            // The back key, pressed and let go as a click, opens the quit prompt over the paused game.
            _held = false;
            _backKey = true;
            _releaseFrame = frame + 1;
            _resultFrame = frame;
            _phase = Phase.Leaving;
            Report(frame, "back key");
            return;
        }

        Steer(contexts, play, player2, frame);
    }

    // The result window of the stage's end, once settled and ResultDelayFrames later: its one button, pressed.
    private void PressResult(Contexts contexts, int frame)
    {
        var result = Find("Won") is { IsOpened: true } won ? won : Find("Lost") is { IsOpened: true } lost ? lost : null;
        if (result is null || !IsSettled(result, contexts))
        {
            return;
        }

        if (_resultFrame < 0)
        {
            _resultFrame = frame;
        }

        if (frame - _resultFrame < ResultDelayFrames || FindButton(result, result.Name == "Won" ? "Continue" : "TryAgain") is not { } button
            || button.GetBehaviour<RectTransform>() is not { } rect)
        {
            return;
        }

        Click(ScreenCentre(rect), frame);
        _phase = Phase.WaitingForStart;
        Report(frame, "pressed " + button.Name);
    }

    // The quit prompt, once shown: its second button, YES, pressed at its centre.
    private void AnswerQuitPrompt(EngineRuntime runtime, int frame)
    {
        if (runtime.IsQuitRequested)
        {
            _phase = Phase.Quit;
            Report(frame, "quit");
            return;
        }

        if (_releaseFrame >= 0 || frame - _resultFrame < PickDelayFrames || SceneObject.FindBehaviour<Korvane.Common.GUI.ModalWindow>() is not { IsShown: true } prompt || prompt.Buttons.Count < 2)
        {
            return;
        }

        var yes = prompt.Buttons[^1].gameObject;
        if (yes.GetBehaviour<RectTransform>() is not { } rect)
        {
            return;
        }

        Click(ScreenCentre(rect), frame);
        Report(frame, "pressed " + (prompt.Buttons[^1].text?.Value ?? yes.Name));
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

    // Holds the joystick with the stick where the steering wants the car to go, or lets go when it wants time slowed.
    private void Steer(Contexts contexts, Window play, GameEntity car, int frame)
    {
        var stickBase = play.GetBehaviourInChildren<GameplayJoystick>()?.joystickViewRect;
        if (stickBase is null)
        {
            return;
        }

        // The world's x and z run along the screen's x and y under the game's camera.
        var decided = _steering.Decide(contexts, car);
        if (_steering.IsHunting != _hunting)
        {
            _hunting = _steering.IsHunting;
            Report(frame, _hunting ? string.Create(CultureInfo.InvariantCulture, $"no kill for {AutoplaySteering.StallSeconds:0} s: hunting") : "hunted down a kill");
        }

        if (decided is not { } direction)
        {
            _held = false;
            return;
        }

        if (!_held)
        {
            // A press puts the joystick's base under the finger; the next frames drag the stick.
            _pointer = ScreenCentre(stickBase);
            _held = true;
            return;
        }

        _pointer = ScreenCentre(stickBase) + (direction * ScreenHalfWidth(stickBase));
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
            $"autoplay: t {stage.time.value:0.0}, enemies {game.GetGroup(GameMatcher.Enemy).count}, projectiles {game.GetGroup(GameMatcher.Projectile).count}, pickups {game.GetGroup(GameMatcher.Pickup).count}, arrows {arrows}, labels {CountDamageLabels()}, target {target}, spawned {_spawned}, dropped {_dropped}, trace {_trace:x8}"));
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
        _spawns = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Position));
        _spawns.OnEntityAdded += OnSpawn;
        _drops = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Position));
        _drops.OnEntityAdded += OnDrop;
    }

    private void OnKill(Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, Engine.Ecs.IComponent component)
    {
        _killed = true;
        _steering.Killed();
    }

    // An enemy on the field: its health (which tells the kinds apart) and its place enter the trace.
    private void OnSpawn(Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, Engine.Ecs.IComponent component)
    {
        if (!_traced.Add(entity.creationIndex))
        {
            // A group hears of a replaced position as a removal and an addition: the entity is known already.
            return;
        }

        _spawned++;
        Span<char> health = stackalloc char[32];
        if (entity.hasMaxHealth && entity.maxHealth.value.TryFormat(health, out int written, "0.##", CultureInfo.InvariantCulture))
        {
            Trace(health[..written], entity.position.value);
        }
        else
        {
            Trace(entity.hasMaxHealth ? entity.maxHealth.value.ToString("0.##", CultureInfo.InvariantCulture) : "?", entity.position.value);
        }
    }

    // A pickup on the field, dropped or laid out by the map: its kind and place enter the trace.
    private void OnDrop(Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, Engine.Ecs.IComponent component)
    {
        if (!_traced.Add(entity.creationIndex))
        {
            return;
        }

        _dropped++;
        Trace(entity.pickup.value?.Id ?? "?", entity.position.value);
    }

    // Places to a hundredth of a unit: two runs that drift apart by less than that still count as the same.
    private void Trace(ReadOnlySpan<char> kind, Vector3 at)
    {
        Hash(kind);
        // The place through a buffer on the stack: a string per spawn and drop would be the player's own garbage.
        Span<char> place = stackalloc char[64];
        if (!place.TryWrite(CultureInfo.InvariantCulture, $"@{at.X:0.00},{at.Z:0.00};", out int written))
        {
            Hash(string.Create(CultureInfo.InvariantCulture, $"@{at.X:0.00},{at.Z:0.00};"));
            return;
        }

        Hash(place[..written]);
    }

    private void Hash(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            _trace = (_trace ^ c) * 16777619;
        }
    }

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
