/*
 * Boots small JSON scenes through the real scene loader and checks which scenes load, in what
 * order, and how a failed boot ends. The constructor writes the assets, installs the loader and
 * records each loaded scene with its frame. Boot then starts one of the scenes made by BootScene
 * and ticks the runtime until the BootStrapper is gone or a quit is requested. The tests read the
 * record, the active scene, the container and the quit failure afterwards.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common.GUI;

namespace Korvane.Tests.Core.Startup;

/// <summary>The boot sequence and the composition root over small fixture scenes, on a manual clock.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// Spliced into the roots of both Core and Headless. Its name must stay equal to the entry in
    /// behaviourInstallers below, which refers to this root by name.
    /// </summary>
    private const string Framework = """
        { "name": "Framework", "behaviours": [ { "$type": "ApplicationEventManager" }, { "$type": "AppEventsInstaller" }, { "$type": "ObjectPoolInstaller" } ] }
        """;

    /// <summary>
    /// A property without outer braces, to be placed inside a scene object. Apart from
    /// storageConfig and analytics.settings, the asset ids listed here are declared in
    /// installers.json in the constructor, so an id renamed in one place has to be renamed in the
    /// other.
    /// </summary>
    private const string Context = """
        "context": { "assetInstallers": [ "gameInstaller", "storageConfig", "qualityInstaller", "slowmotionInstaller", "prewarmComponentsInstaller", "stagesInstaller", "enemiesInstaller", "experienceInstaller", "coinsInstaller", "pickupsInstaller", "weaponsInstaller", "aiInstaller", "playerInstaller", "inputInstaller", "abtestInstaller", "poolsInstaller", "analytics.settings" ], "behaviourInstallers": [ "Framework" ] }
        """;

    /// <summary>
    /// Time moves only when Boot advances this clock, so frame counts do not depend on the speed of
    /// the machine.
    /// </summary>
    private readonly ManualClock _clock = new();
    private readonly TempFolder _data = new();
    private readonly TempAssets _assets;
    private readonly EngineRuntime _runtime;
    private readonly SceneLoader _loader;
    /// <summary>
    /// In order of completed loads, with the boot scene itself as the first entry.
    /// </summary>
    private readonly List<(string Scene, int Frame)> _loaded = [];

    public StartUpTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        // The entries refer to one another by id, for instance stagesInstaller to stages, to
        // stage, to map. Core and Headless differ in the Game root alone, which holds the
        // GameController; World and Second name Core as their parent context. The storage and
        // analytics settings are copied from the repository's own assets.
        _assets = new TempAssets()
            .With("config.json", File.ReadAllText(Path.Combine(RepositoryRoot.Assets, "framework", "StorageConfig.json")))
            .With("analytics.json", File.ReadAllText(Path.Combine(RepositoryRoot.Assets, "framework", "analytics.json")))
            .With("installers.json", """
                [ { "$type": "GameInstaller", "id": "gameInstaller" },
                  { "$type": "QualityInstaller", "id": "qualityInstaller", "qualityConfig": "qualityConfig" },
                  { "$type": "QualityConfig", "id": "qualityConfig" },
                  { "$type": "SlowmotionInstaller", "id": "slowmotionInstaller", "config": "slowmotionConfig" },
                  { "$type": "SlowmotionConfig", "id": "slowmotionConfig" },
                  { "$type": "PrewarmComponentsInstaller", "id": "prewarmComponentsInstaller", "config": "prewarmComponentsConfig" },
                  { "$type": "PrewarmComponentsConfig", "id": "prewarmComponentsConfig" },
                  { "$type": "StagesInstaller", "id": "stagesInstaller", "config": "stages" },
                  { "$type": "EnemiesInstaller", "id": "enemiesInstaller", "config": "enemies" },
                  { "$type": "EnemiesConfig", "id": "enemies" },
                  { "$type": "StagesConfig", "id": "stages", "stagesList": [ "stage" ] },
                  { "$type": "StageConfig", "id": "stage", "mapScene": "map", "waves": [ { "levelToActivate": 1, "amount": 1 } ], "bossWave": { "levelToActivate": 1, "amount": 1 } },
                  { "$type": "MapScene", "id": "map", "sceneName": "", "width": 10, "height": 10 },
                  { "$type": "ExperienceInstaller", "id": "experienceInstaller", "config": "experience" },
                  { "$type": "ExperienceConfig", "id": "experience", "expForLevelsFunction": "levels" },
                  { "$type": "ExpRequiredForLevelsFunction", "id": "levels" },
                  { "$type": "CoinsInstaller", "id": "coinsInstaller" },
                  { "$type": "PickupsInstaller", "id": "pickupsInstaller", "config": "pickups" },
                  { "$type": "PickupsConfig", "id": "pickups" },
                  { "$type": "WeaponsInstaller", "id": "weaponsInstaller", "config": "weapons" },
                  { "$type": "WeaponsConfig", "id": "weapons" },
                  { "$type": "AIInstaller", "id": "aiInstaller" },
                  { "$type": "PlayerInstaller", "id": "playerInstaller", "config": "player" },
                  { "$type": "PlayerConfig", "id": "player" },
                  { "$type": "InputInstaller", "id": "inputInstaller", "config": "input" },
                  { "$type": "InputConfig", "id": "input", "inputMagnitudeForMaxSpeed": 1 },
                  { "$type": "ABTestInstaller", "id": "abtestInstaller", "configMap": "abtestMap" },
                  { "$type": "ABTestConfigMap", "id": "abtestMap", "defaultConfig": "gameConfig" },
                  { "$type": "GameConfiguration", "id": "gameConfig", "name": "Default", "configs": [ "car" ] },
                  { "$type": "CarSimpleConfig", "id": "car", "maximumSteerAngle": 60, "maxLeanAngle": 10 },
                  { "$type": "PrewarmInstaller", "id": "poolsInstaller", "config": "pools" },
                  { "$type": "PrewarmConfig", "id": "pools" } ]
                """)
            .With("Core.json", "{ \"$type\": \"Scene\", \"id\": \"Core\", " + Context + ", \"roots\": [ " + Framework
                + ", { \"name\": \"Game\", \"behaviours\": [ { \"$type\": \"GameController\" }, { \"$type\": \"GameStateLog\" } ] } ] }")
            .With("Headless.json", "{ \"$type\": \"Scene\", \"id\": \"Headless\", " + Context + ", \"roots\": [ " + Framework + " ] }")
            .With("World.json", """
                { "$type": "Scene", "id": "World", "context": { "parent": "Core" },
                  "roots": [ { "name": "Reader", "behaviours": [ { "$type": "GameStateReader" } ] } ] }
                """)
            .With("Second.json", """{ "$type": "Scene", "id": "Second", "context": { "parent": "Core" }, "roots": [ { "name": "Nothing" } ] }""")
            .With("Boots.json", "[ " + BootScene("BootCore") + ", " + BootScene("BootTwo", "World", "Second") + ", "
                + BootScene("BootUnknown", "World", "Missing", "Second") + ", " + BootScene("BootHeadless") + " ]");
        _loader = SceneLoader.Install(_runtime, _assets.LoadClean());
        // Subscribed before a test can call Boot, so that the boot scene's own load is recorded
        // too.
        _runtime.SceneManager.SceneLoaded += scene => _loaded.Add((scene.Name, _runtime.Time.FrameCount));
    }

    public void Dispose()
    {
        // The runtime is disposed first, while the asset and data folders it was given still
        // exist.
        _runtime.Dispose();
        _assets.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void An_empty_list_loads_only_the_core_makes_it_active_and_destroys_the_boot()
    {
        Boot("BootCore");

        Assert.Equal(["BootCore", "Core"], Loaded());
        Assert.Equal("Core", _runtime.SceneManager.ActiveScene.Name);
        // The bootstrapper's absence is the sign of a completed boot, and also what ends the loop
        // in Boot before its limit.
        Assert.Null(SceneObject.FindBehaviour<BootStrapper>());
        Assert.False(_runtime.IsQuitRequested);
    }

    [Fact]
    public void The_composition_binds_the_list_item_factory_and_puts_the_dialogs_paused_flag_over_the_game_context()
    {
        Boot("BootCore");
        // Core is the active scene once the boot is over, so this is the container its installers
        // filled.
        var container = _loader.ContextOf(_runtime.SceneManager.ActiveScene)!.Container;
        var contexts = container.Resolve<global::Contexts>();

        // Written through the interface and read from the game context, in both directions, to
        // show that the flag keeps no separate state of its own.
        container.Resolve<IGamePausedFlag>().IsPaused = true;
        Assert.True(contexts.game.isPaused);
        container.Resolve<IGamePausedFlag>().IsPaused = false;
        Assert.False(contexts.game.isPaused);
        Assert.True(container.HasBinding<ScrolledListItemFactory>());
    }

    [Fact]
    public void The_additional_scenes_load_one_after_another_in_list_order()
    {
        Boot("BootTwo");

        Assert.Equal(["BootTwo", "Core", "World", "Second"], Loaded());
        // Names in the right order could also come from loads that overlap. A gap of at least two
        // frames shows that Second was started after World had finished; the indexes rely on the
        // order asserted just above.
        Assert.True(_loaded[3].Frame >= _loaded[2].Frame + 2, "Second finished loading in frame " + _loaded[3].Frame + ", World in " + _loaded[2].Frame);
    }

    [Fact]
    public void A_scene_that_does_not_load_is_named_nothing_after_it_loads_the_core_stays_inactive_and_the_run_quits_failing()
    {
        using var capture = Log.Capture();

        Boot("BootUnknown");

        // Second exists and would load, but it follows Missing in the list, so its absence shows
        // that the sequence stops at the first failure.
        Assert.Equal(["BootUnknown", "Core", "World"], Loaded());
        // Core has loaded but is made active after the whole list has succeeded, so the boot scene
        // is still the active one.
        Assert.Equal("BootUnknown", _runtime.SceneManager.ActiveScene.Name);
        // The bootstrapper survives a failed boot, so here the loop in Boot ends through the quit
        // request.
        Assert.NotNull(SceneObject.FindBehaviour<BootStrapper>());
        Assert.StartsWith("Boot: could not load scene \"Missing\": No scene called \"Missing\"", _runtime.QuitFailure, StringComparison.Ordinal);
        Assert.True(capture.Contains("Boot: could not load scene \"Missing\""));
    }

    [Fact]
    public void A_core_scene_without_a_game_controller_fails_its_composition_naming_the_scene()
    {
        Boot("BootHeadless");

        // Headless is missing from the record because its composition fails before the scene is
        // reported as loaded.
        Assert.Equal(["BootHeadless"], Loaded());
        Assert.Contains("No GameController in scene \"Headless\"", _runtime.QuitFailure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_of_a_later_scene_reads_the_started_game_when_it_is_injected()
    {
        Boot("BootTwo");

        // The reader sits in World, whose parent context is Core. PreGameplay therefore shows that
        // the game had already started when World's behaviours were injected; a null would mean
        // that Init had not run.
        Assert.Equal(GameState.PreGameplay, SceneObject.FindBehaviour<GameStateReader>()!.Seen);
    }

    /// <summary>
    /// The id BootHeadless selects Headless as the core scene, and any other id selects Core. The
    /// additional names are quoted and joined, so "World", "Second" becomes ["World", "Second"] and
    /// no names give an empty list.
    /// </summary>
    private static string BootScene(string id, params string[] additional) =>
        "{ \"$type\": \"Scene\", \"id\": \"" + id + "\", \"roots\": [ { \"name\": \"BootStrapper\", \"behaviours\": [ { \"$type\": \"BootStrapper\", "
        + "\"coreScene\": \"" + (id == "BootHeadless" ? "Headless" : "Core") + "\", \"additionalScenesToLoad\": [" + string.Join(", ", Array.ConvertAll(additional, a => "\"" + a + "\"")) + "] } ] } ] }";

    private void Boot(string scene)
    {
        _loader.StartWith(scene);
        // StartWith must already have created the bootstrapper, or the condition is false at once
        // and nothing is ticked. Twenty frames is a limit against hanging: reaching it raises no
        // error here, and the caller's assertions show the unfinished boot.
        for (var frame = 0; frame < 20 && SceneObject.FindBehaviour<BootStrapper>() != null && !_runtime.IsQuitRequested; frame++)
        {
            _clock.Advance(1.0 / 60);
            _runtime.Tick();
        }
    }

    private List<string> Loaded() => _loaded.ConvertAll(l => l.Scene);
}

/// <summary>A behaviour of a scene loaded after the core scene: reads the game state when it is injected.</summary>
public sealed class GameStateReader : Behaviour
{
    /// <summary>
    /// Nullable so that a reader that was not injected can be told from one that saw a real state.
    /// </summary>
    public GameState? Seen { get; private set; }

    public void Init(global::Contexts contexts) => Seen = contexts.meta.gameState.current;
}
