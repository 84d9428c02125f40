using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Assets;
using Engine.Core;
using Engine.Ecs;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Raylib_cs;

namespace Korvane.Bench.Frames;

/// <summary>
/// One frame, tick and draw, of the densest wave in a hidden 540 x 960 window (multisampled as the game's window is,
/// vsync off, software GL under a virtual display): the game as it starts from build scene 0 with its real scenes,
/// content and views, START pressed through the pointer, then held at 150 Grunts around the parked car (neither side
/// can die), at least 300 trailed shots in flight (the Grunts' own and, topped up each frame, Blaster shots from the
/// car and Grunt bolts towards it) and 400 dropped orbs, coins and health pickups beyond the car's pull (both topped up before each frame), with the HUD
/// and its edge arrows, and whatever combat feedback the play screen shows. Each measured invocation is one frame,
/// so the median and the 99th percentile are those of single frames. Without a display it measures nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(PercentileConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 120, iterationCount: 600, invocationCount: 1)]
public class DenseWaveFrameBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Enemies = 150;
    private const int Shots = 300;
    private const int Pickups = 400;
    private const double FrameTime = 1.0 / 60.0;

    private readonly Random _random = new(18);
    private string _data = "";
    private ManualClock _clock = null!;
    private EngineRuntime? _runtime;
    private InputState _input = null!;
    private SceneRenderer? _renderer;
    private Contexts _contexts = null!;
    private IGroup<GameEntity> _enemies = null!;
    private IGroup<GameEntity> _projectiles = null!;
    private IGroup<GameEntity> _pickups = null!;
    private RangedWeapon _blaster = null!;
    private RangedWeapon _bolt = null!;
    private Enemy _grunt = null!;
    private EnemiesConfig _enemiesConfig = null!;
    private GameEntity _car = null!;
    private AssetDatabase _assets = null!;
    private Pickup[] _kinds = [];

    /// <summary>Opens the window, boots the game, starts the stage, fills the field and plays ten seconds so that every pool and buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayDetector.HasDisplay())
        {
            Console.WriteLine("// No display: the dense wave frame measures nothing.");
            return;
        }

        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "dense wave benchmark");
        Raylib.SetTargetFPS(0);
        _renderer = new SceneRenderer();
        _data = Path.Combine(Path.GetTempPath(), "korvane-bench-" + Guid.NewGuid().ToString("N"));
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock, _data, urlLauncher: null);
        // The classes the data names, as the host gives them: the app's own settings among them.
        ProjectTypes.Use(_runtime, new ProjectTypes(Korvane.App.Program.Settings.DataAssemblies!));
        Screen.SetSize(_runtime, Width, Height);
        _input = InputState.For(_runtime);
        var assets = _assets = AssetDatabase.Load(folder, ProjectTypes.For(_runtime));
        var loader = SceneLoader.Install(_runtime, assets);
        loader.StartWith(loader.SceneNameAt(0));
        _blaster = assets.Get<RangedWeapon>("weapon.blaster.1");
        _grunt = assets.Get<Enemy>("kind.grunt");
        _bolt = (RangedWeapon)_grunt.weapons[0];
        _enemiesConfig = assets.Get<EnemiesConfig>("enemies");

        Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && Window("PreGame") is { IsOpened: true } pregame
            && pregame.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true }, "the start screen");
        ClickStart();
        _contexts = Contexts.sharedInstance;
        Until(() => _contexts.meta.gameStateEntity is { gameState.current: GameState.Gameplay } && _contexts.game.stageEntity is { hasStageState: true, stageState.value: StageState.GoingOn }
            && _contexts.game.playerEntity is { hasPosition: true }, "play");
        _car = _contexts.game.playerEntity!;
        _car.ReplaceMaxHealth(1e9f);
        _car.ReplaceHealth(1e9f);
        _enemies = _contexts.game.GetGroup(GameMatcher.Enemy);
        _projectiles = _contexts.game.GetGroup(GameMatcher.Projectile);
        _pickups = _contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop));
        Fill();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }

        TopUp();
        if (_enemies.count < Enemies || _projectiles.count < Shots || _pickups.count < Pickups)
        {
            throw new InvalidOperationException($"{_enemies.count} enemies, {_projectiles.count} shots and {_pickups.count} pickups on the field, not {Enemies}, {Shots} and {Pickups}: the harness is wrong.");
        }

        Split();
        Console.WriteLine($"// field: {_enemies.count} enemies, {_projectiles.count} shots, {_pickups.count} pickups, {SceneObject.FindBehaviour<POIArrowsController>()?.Arrows.Count ?? 0} arrows");
    }

    /// <summary>Closes the window and disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        if (_renderer is not null)
        {
            _renderer.Dispose();
            Raylib.CloseWindow();
        }

        if (_data.Length > 0 && Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>The field topped up, then one 1/60 s frame: the runtime's tick (fixed steps, variable-step systems, views, HUD) and the draw of the scene and the canvas, presented.</summary>
    [Benchmark]
    public void Frame()
    {
        if (_renderer is null)
        {
            return;
        }

        TopUp();
        Tick();
    }

    private void Tick()
    {
        _input.Update();
        _clock.Advance(FrameTime);
        _runtime!.Tick();
        Raylib.BeginDrawing();
        _renderer!.Render(_runtime);
        Raylib.EndDrawing();
    }

    // Where a frame's time goes, over 120 frames: the top-up, the tick, the draw's commands and the present, in which
    // the software rasteriser finishes the frame.
    private void Split()
    {
        var watch = new System.Diagnostics.Stopwatch();
        double topUp = 0, tick = 0, draw = 0, present = 0;
        const int frames = 120;
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            TopUp();
            topUp += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            _input.Update();
            _clock.Advance(FrameTime);
            _runtime!.Tick();
            tick += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            Raylib.BeginDrawing();
            _renderer!.Render(_runtime);
            draw += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            Raylib.EndDrawing();
            present += watch.Elapsed.TotalMilliseconds;
        }

        Console.WriteLine($"// per frame: top-up {topUp / frames:F2} ms, tick {tick / frames:F2} ms, draw commands {draw / frames:F2} ms, present {present / frames:F2} ms");

        // The same state drawn again, whole and then without the 3-D scene (its main camera off): the canvases alone.
        var whole = DrawOnly(frames);
        var eye = SceneObject.FindWithTag(Camera.MainCameraTag)!;
        eye.SetActive(false);
        var canvases = DrawOnly(frames);
        eye.SetActive(true);
        Console.WriteLine($"// a frame's draw and present again: whole {whole:F2} ms, canvases alone {canvases:F2} ms");
    }

    private double DrawOnly(int frames)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            _renderer!.Render(_runtime!);
            Raylib.EndDrawing();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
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
        var windows = new System.Collections.Generic.List<Window>();
        SceneObject.FindBehaviours(windows, includeInactive: true);
        return windows.Find(w => w.Name == name);
    }

    // The Grunts, once, 6 to 30 units from the car, so that many are on screen and the rest get arrows.
    private void Fill()
    {
        var centre = _car.position.value;
        while (_enemies.count < Enemies)
        {
            var enemy = _grunt.Spawn(_contexts, _enemiesConfig, centre + Around(6f, 30f));
            enemy.ReplaceMaxHealth(1e9f);
            enemy.ReplaceHealth(1e9f);
        }

        _kinds = [AssetOf<Pickup>("pickup.xp"), AssetOf<Pickup>("pickup.coin"), AssetOf<Pickup>("pickup.health")];
    }

    // Pickups back to 400, 2 to 26 units beyond their pull from the car, in the mix the Grunts drop (the car picks
    // those the crowd pushes it onto); shots back to 300 where their life ended, from the car outwards and from
    // Grunts towards the car, alternately.
    private void TopUp()
    {
        var centre = _car.position.value;
        for (var i = _pickups.count; i < Pickups; i++)
        {
            var kind = _kinds[i % 10 < 6 ? 0 : i % 10 < 9 ? 1 : 2];
            var pull = kind.pullingToPlayerPositionDistance;
            if (kind.Create(_contexts, centre + Around(pull + 2f, pull + 26f), Vector3.Zero, 1 + _random.Next(3)) is { } pickup)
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
            var shot = weapon.projectile.Create(_contexts, weapon.projectileSpeed, from.id.value, from.hasTeam ? from.team.value : null!, weapon.damage, start, direction, weapon.attackRange);
            shot.AddWeapon(weapon);
            shot.isPlayerTeam = from.isPlayerTeam;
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

    private T AssetOf<T>(string id)
        where T : class => _assets.Get<T>(id);

    private Vector3 Around(float near, float far)
    {
        var angle = (float)_random.NextDouble() * MathF.Tau;
        var distance = near + ((float)_random.NextDouble() * (far - near));
        return new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }

    /// <summary>The 99th percentile of the frames beside the median.</summary>
    private sealed class PercentileConfig : BenchmarkDotNet.Configs.ManualConfig
    {
        public PercentileConfig() => AddColumn(new P99Column());
    }

    /// <summary>The 99th percentile of the measured invocations, in milliseconds.</summary>
    private sealed class P99Column : BenchmarkDotNet.Columns.IColumn
    {
        public string Id => nameof(P99Column);

        public string ColumnName => "P99 [ms]";

        public bool AlwaysShow => true;

        public BenchmarkDotNet.Columns.ColumnCategory Category => BenchmarkDotNet.Columns.ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public BenchmarkDotNet.Columns.UnitType UnitType => BenchmarkDotNet.Columns.UnitType.Dimensionless;

        public string Legend => "99th percentile of single frames, in milliseconds";

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } statistics
                ? (statistics.Percentiles.Percentile(99) / 1e6).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)
                : "NA";

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase, BenchmarkDotNet.Reports.SummaryStyle style) =>
            GetValue(summary, benchmarkCase);

        public bool IsDefault(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(BenchmarkDotNet.Reports.Summary summary) => true;
    }
}
