using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Ecs;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.Bench.Frames;

/// <summary>
/// The densest wave, made denser on purpose, in the game as it starts from build scene 0 with its real scenes,
/// content and views: START pressed through the pointer, then held at 150 Grunts around the parked car (neither side
/// can die), 300 shots in flight (the Grunts' own and, topped up, Blaster shots from the car and Grunt bolts towards
/// it) and 400 dropped orbs, coins and health pickups beyond the car's pull. The caller draws, or not: a frame's
/// <see cref="Drawn"/> hook runs after each tick.
/// </summary>
internal sealed class DenseWave : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    public const int Enemies = 150;
    public const int Shots = 300;
    public const int Pickups = 400;
    public const double FrameTime = 1.0 / 60.0;

    private readonly Random _random = new(18);
    private readonly string _data;
    private readonly ManualClock _clock;
    private readonly InputState _input;
    private readonly AssetDatabase _assets;
    private readonly RangedWeapon _blaster;
    private readonly RangedWeapon _bolt;
    private readonly Enemy _grunt;
    private readonly EnemiesConfig _enemiesConfig;
    private readonly IGroup<GameEntity> _enemies;
    private readonly IGroup<GameEntity> _projectiles;
    private readonly IGroup<GameEntity> _pickups;
    private readonly GameEntity _car;
    private readonly Pickup[] _kinds;

    /// <summary>Boots the game, starts the stage, fills the field and plays ten seconds so that every pool and buffer has grown.</summary>
    /// <param name="drawn">Called after each frame's tick (the window's draw), or null headless.</param>
    public DenseWave(Action<EngineRuntime>? drawn)
    {
        Drawn = drawn;
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _data = Path.Combine(Path.GetTempPath(), "korvane-bench-" + Guid.NewGuid().ToString("N"));
        _clock = new ManualClock();
        Runtime = new EngineRuntime(_clock, _data, urlLauncher: null);
        // The classes the data names, as the host gives them: the app's own settings among them.
        ProjectTypes.Use(Runtime, new ProjectTypes(Korvane.App.Program.Settings.DataAssemblies!));
        Screen.SetSize(Runtime, Width, Height);
        _input = InputState.For(Runtime);
        var assets = _assets = AssetDatabase.Load(folder, ProjectTypes.For(Runtime));
        var loader = SceneLoader.Install(Runtime, assets);
        loader.StartWith(loader.SceneNameAt(0));
        _blaster = assets.Get<RangedWeapon>("weapon.blaster.1");
        _grunt = assets.Get<Enemy>("kind.grunt");
        _bolt = (RangedWeapon)_grunt.weapons[0];
        _enemiesConfig = assets.Get<EnemiesConfig>("enemies");

        Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && Window("PreGame") is { IsOpened: true } pregame
            && pregame.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true }, "the start screen");
        ClickStart();
        Contexts = Contexts.sharedInstance;
        Until(() => Contexts.meta.gameStateEntity is { gameState.current: GameState.Gameplay } && Contexts.game.stageEntity is { hasStageState: true, stageState.value: StageState.GoingOn }
            && Contexts.game.playerEntity is { hasPosition: true }, "play");
        _car = Contexts.game.playerEntity!;
        _car.ReplaceMaxHealth(1e9f);
        _car.ReplaceHealth(1e9f);
        _enemies = Contexts.game.GetGroup(GameMatcher.Enemy);
        _projectiles = Contexts.game.GetGroup(GameMatcher.Projectile);
        _pickups = Contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop));
        _kinds = [_assets.Get<Pickup>("pickup.xp"), _assets.Get<Pickup>("pickup.coin"), _assets.Get<Pickup>("pickup.health")];
        Fill();
        for (var i = 0; i < 600; i++)
        {
            TopUp();
            Tick();
        }

        TopUp();
        if (_enemies.count < Enemies || _projectiles.count < Shots || _pickups.count < Pickups)
        {
            throw new InvalidOperationException($"{_enemies.count} enemies, {_projectiles.count} shots and {_pickups.count} pickups on the field, not {Enemies}, {Shots} and {Pickups}: the harness is wrong.");
        }
    }

    public EngineRuntime Runtime { get; }

    public Contexts Contexts { get; }

    /// <summary>What the field holds now, for the benchmark's log.</summary>
    public string Field => $"{_enemies.count} enemies, {_projectiles.count} shots, {_pickups.count} pickups, {SceneObject.FindBehaviour<POIArrowsController>()?.Arrows.Count ?? 0} arrows";

    /// <summary>The game's main loop, whose fixed step a benchmark may run alone.</summary>
    public GameController Controller => SceneObject.FindBehaviour<GameController>() ?? throw new InvalidOperationException("The game has no main loop.");

    private Action<EngineRuntime>? Drawn { get; }

    /// <summary>One 1/60 s frame: the runtime's tick (fixed steps, variable-step systems, views, HUD), then the draw hook.</summary>
    public void Tick()
    {
        _input.Update();
        _clock.Advance(FrameTime);
        Runtime.Tick();
        Drawn?.Invoke(Runtime);
    }

    /// <summary>Moves the clock one frame on, without ticking.</summary>
    public void Advance() => _clock.Advance(FrameTime);

    /// <summary>
    /// Pickups back to 400, 2 to 26 units beyond their pull from the car, in the mix the Grunts drop (the car picks
    /// those the crowd pushes it onto); shots back to 300 where their life ended, from the car outwards and from
    /// Grunts towards the car, alternately.
    /// </summary>
    public void TopUp()
    {
        var centre = _car.position.value;
        for (var i = _pickups.count; i < Pickups; i++)
        {
            var kind = _kinds[i % 10 < 6 ? 0 : i % 10 < 9 ? 1 : 2];
            var pull = kind.pullingToPlayerPositionDistance;
            if (kind.Create(Contexts, centre + Around(pull + 2f, pull + 26f), Vector3.Zero, 1 + _random.Next(3)) is { } pickup)
            {
                pickup.isDrop = true;
            }
        }

        var missing = Shots - _projectiles.count;
        for (var i = 0; i < missing; i++)
        {
            var from = (i & 1) == 0 ? _car : EnemyAt(_random.Next(_enemies.count));
            if (from is not { hasPosition: true })
            {
                continue;
            }

            var weapon = ReferenceEquals(from, _car) ? _blaster : _bolt;
            var start = from.position.value + new Vector3(0f, 1f, 0f);
            var direction = ReferenceEquals(from, _car) ? Around(1f, 1f) : _car.position.value - from.position.value;
            var shot = weapon.projectile.Create(Contexts, weapon.projectileSpeed, from.id.value, from.hasTeam ? from.team.value : null!, weapon.damage, start, direction, weapon.attackRange);
            shot.AddWeapon(weapon);
            shot.isPlayerTeam = from.isPlayerTeam;
        }
    }

    /// <summary>
    /// Tops every pool up to a quarter more copies than it has ever made, as the game's own prewarm lists leave a
    /// quarter over the most a stage keeps at once. Those lists are sized for the stages; this crowd is denser on
    /// purpose and keeps thousands of hit effects and damage numbers going, whose pools otherwise go on growing by a
    /// few copies (several kilobytes each) whenever the hits come thicker than ever before. A measure of the steady
    /// state calls it after the crowd has settled, then plays on until every new copy has been handed out once.
    /// </summary>
    public void TopUpPools()
    {
        var pools = new List<Korvane.Common.ObjectPool>();
        SceneObject.FindBehaviours(pools, includeInactive: true);
        var loader = SceneLoader.Of(Runtime);
        foreach (var pool in pools)
        {
            if (pool.Prefab is not { } template || pool.HighWaterMark < 4 || pool.SceneObject.Scene is not { } scene)
            {
                continue;
            }

            var id = pool.ManagerId.Length == 0 ? null : pool.ManagerId;
            var service = loader.ContextOf(scene)?.Container.Resolve<Korvane.Common.IObjectPoolService>(id)
                ?? throw new InvalidOperationException("The scene of " + pool.Name + " has no injection context.");
            service.Prewarm(template, pool.HighWaterMark / 4);
        }
    }

    /// <summary>
    /// Plays the wave in the rhythm of the step benchmarks (the field topped up, a frame, one more fixed step) until the
    /// crowd around the car has settled and the pools of what lives for a set game time (hit effects live two seconds,
    /// 120 frames) have grown to it, tops the pools up, and plays on until every new copy has been handed out once: a
    /// measure that starts after it sees the steady state and not the growth.
    /// </summary>
    public void Settle()
    {
        const int settling = 1500;
        const int afterTopUp = 600;
        var controller = Controller;
        for (var i = 0; i < settling + afterTopUp; i++)
        {
            if (i == settling)
            {
                TopUpPools();
            }

            TopUp();
            Tick();
            controller.TickFixedStepSystems();
        }
    }

    /// <summary>Disposes the runtime and deletes its data folder.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private void Until(Func<bool> done, string what)
    {
        for (var i = 0; i < 3600 && !done(); i++)
        {
            Tick();
        }

        if (!done())
        {
            throw new InvalidOperationException("The game did not reach " + what + " within a minute of frames.");
        }
    }

    // A press at the START button's centre in one frame and the release in the next, as a finger would.
    private void ClickStart()
    {
        foreach (var button in Window("PreGame")!.SceneObject.GetBehavioursInChildren<ButtonWrapper>())
        {
            if (button.Name == "Start")
            {
                var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
                _input.SetPointer(at, held: true);
                Tick();
                _input.SetPointer(at, held: false);
                Tick();
                return;
            }
        }

        throw new InvalidOperationException("The start screen has no START button.");
    }

    private static Window? Window(string name)
    {
        var windows = new List<Window>();
        SceneObject.FindBehaviours(windows, includeInactive: true);
        return windows.Find(w => w.Name == name);
    }

    // The Grunts, once, 6 to 30 units from the car, so that many are on screen and the rest get arrows.
    private void Fill()
    {
        var centre = _car.position.value;
        while (_enemies.count < Enemies)
        {
            var enemy = _grunt.Spawn(Contexts, _enemiesConfig, centre + Around(6f, 30f));
            enemy.ReplaceMaxHealth(1e9f);
            enemy.ReplaceHealth(1e9f);
        }
    }

    private GameEntity? EnemyAt(int index)
    {
        foreach (var enemy in _enemies)
        {
            if (index-- == 0)
            {
                return enemy;
            }
        }

        return null;
    }

    private Vector3 Around(float near, float far)
    {
        var angle = (float)_random.NextDouble() * MathF.Tau;
        var distance = near + ((float)_random.NextDouble() * (far - near));
        return new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }
}
