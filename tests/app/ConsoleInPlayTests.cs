/*
 * Runs console commands against a stage in play and checks their effect on entities, windows,
 * scene objects and save files. Each test first calls StartPlay, which goes through the boot and
 * the pre-game window until a wave exists, and then sends lines through Run. Effects that need
 * game steps are awaited with Frames or Until, while others are checked straight after the reply.
 * Commands that end the stage come after the checks that need it running.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.DevConsole;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.App.Tests;

/// <summary>
/// The console's game commands in the real composition of assets/, headless on a manual clock at 60 frames per second:
/// typed as a maintainer would, after START.
/// </summary>
public sealed class ConsoleInPlayTests : IDisposable
{
    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    private DeveloperConsole Console => DeveloperConsole.For(_game.Runtime);

    [Fact]
    public void In_play_the_console_adds_coins_spawns_enemies_raises_the_level_and_wins_the_stage()
    {
        StartPlay();
        var car = Contexts.game.playerEntity!;
        // A car without the coins component counts as 0, so the later check measures only what the
        // command adds.
        int coins = car.hasCoins ? car.coins.value : 0;

        Assert.True(Run("AddCoins 100").Succeeded);
        _game.Play.Frames(5);
        Assert.Equal(coins + 100, car.coins.value);

        // Indicators that already stand are set aside, so that the count of 10 covers only those
        // made by the command.
        var earlier = Contexts.game.GetGroup(GameMatcher.SpawnIndicator).GetEntities();
        Assert.True(Run("SpawnEnemies 10").Succeeded);
        var indicators = Contexts.game.GetGroup(GameMatcher.SpawnIndicator).GetEntities().Except(earlier).ToArray();
        Assert.Equal(10, indicators.Length);
        Assert.All(indicators, i => Assert.Same(Contexts.game.stageEntity!.stage.value.waves[0].waveEnemyGroups[0].enemy, i.enemyToSpawn.value));
        // An indicator is done when its entity is no longer enabled; 120 frames allow two seconds
        // for that.
        _game.Play.Until(() => indicators.All(i => !i.isEnabled), frames: 120);

        using (var log = Log.Capture(passThrough: true))
        {
            Assert.True(Run("UpgradePlayerLevel").Succeeded);
            Assert.Contains(log.Entries, e => e.Message == "PlayerLevel is now: 2");
        }

        // The raised level opens a window of offers. One is taken and the window has to close
        // before the test goes on to win the stage.
        _game.Play.Until(() => ScriptedPlay.Window("LevelUp")!.IsOpened);
        _game.Play.Click("LevelUp", "Offer1");
        _game.Play.Until(() => !ScriptedPlay.Window("LevelUp")!.IsOpened);

        Assert.True(Run("WinStage").Succeeded);
        _game.Play.Until(() => ScriptedPlay.Window("Won")!.IsOpened);
    }

    [Fact]
    public void The_core_scene_wires_the_commands_the_monitor_the_interface_root_and_the_cars_level_up_burst()
    {
        StartPlay();
        var shortcuts = SceneObject.FindBehaviour<ConsoleCommandsKeyboardShortcuts>()!;
        Assert.Same(SceneObject.FindBehaviour<ConsoleCommands>(), shortcuts.Commands);

        var label = SceneObject.Find(ConsoleCommands.PerformanceMonitorName)!.Transform.GetChild(0).SceneObject;
        Assert.False(label.ActiveSelf);
        Assert.True(Run("EnablePerformanceMonitor true").Succeeded);
        _game.Play.Frames(30);
        Assert.EndsWith(" FPS", label.GetBehaviour<Engine.Canvas.Text>()!.Value, StringComparison.Ordinal);
        Assert.NotNull(label.GetBehaviour<Engine.Canvas.FrameRateLabel>());

        var root = SceneObject.FindWithTag(ConsoleCommands.UIRootTag)!;
        Assert.Equal("UI", root.Name);
        Assert.True(Run("ToggleUIVisibility").Succeeded);
        Assert.Equal(0f, root.GetBehaviour<Engine.Canvas.CanvasGroup>()!.Alpha);
        Assert.True(Run("ToggleUIVisibility").Succeeded);
        Assert.Equal(1f, root.GetBehaviour<Engine.Canvas.CanvasGroup>()!.Alpha);

        var burst = Contexts.game.playerEntity!.levelUpVFX.value;
        Assert.Equal("LevelUpVFX", burst.SceneObject.Name);
        Assert.False(burst.IsPlaying);
        // No frame runs between the command and the next check, so the burst has to start within
        // the command itself.
        Assert.True(Run("RandomUpgrade").Succeeded);
        Assert.True(burst.IsPlaying);

        Assert.True(Run("LoseStage").Succeeded);
        _game.Play.Until(() => ScriptedPlay.Window("Lost")!.IsOpened);
    }

    [Fact]
    public void Reset_game_after_a_won_stage_quits_and_the_saves_it_leaves_hold_nothing_of_the_run()
    {
        StartPlay();
        Assert.True(Run("AddCoins 100").Succeeded);
        var won = Run("WinStage");
        Assert.True(won.Succeeded, won.Text);
        _game.Play.Until(() => ScriptedPlay.Window("Won")!.IsOpened);
        var core = _game.Runtime.SceneManager.GetSceneByName("Core")!;
        // The container of the Core scene supplies the storage configuration that Saved needs to
        // read the files.
        var container = SceneLoader.Of(_game.Runtime).ContextOf(core)!.Container;
        // The stage's end is saved on the save thread; the game goes on stepping meanwhile, as it would.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The limit is in real time because the save thread does not follow the manual clock. Each
        // pass reads the files afresh, and the sleep leaves that thread time to write.
        while (!Saved(container).HasKey(SaveKeys.maxStageLevelCompleted) && DateTime.UtcNow < deadline)
        {
            _game.Play.Frame();
            System.Threading.Thread.Sleep(10);
        }

        // The loop also ends at the deadline, so the key is checked again. Without it the later
        // check that the key is gone would prove nothing.
        Assert.True(Saved(container).HasKey(SaveKeys.maxStageLevelCompleted), "the stage's end was not saved");

        Assert.True(Run("ResetGame").Succeeded);
        Assert.True(_game.Runtime.IsQuitRequested);
        // The host ends the frame loop and tells the game it quits; the quit's own save writes what is left.
        _game.Runtime.NotifyQuit();

        // The files are read only after NotifyQuit, so that a quit save which wrote the run's
        // values back would be caught here.
        var next = Saved(container);
        Assert.False(next.HasKey(SaveKeys.maxStageLevelCompleted));
        Assert.False(next.HasKey(SaveKeys.playerCoins));
        Assert.False(next.HasKey(SaveKeys.playerLevel));
    }

    /// <summary>What the next start would read from the save files.</summary>
    private Korvane.Common.EncryptedFileStorage Saved(Engine.Injection.InjectionContainer container)
    {
        // A new storage takes its values from the files and not from what the running game holds
        // in memory. It needs the run's own folder and configuration to find and read them.
        var storage = new Korvane.Common.EncryptedFileStorage { DataFolder = _game.DataFolder, Config = container.Resolve<Korvane.Common.StorageConfig>() };
        storage.Init();
        return storage;
    }

    private ConsoleReply Run(string line) => Console.Execute(line);

    private void StartPlay()
    {
        // The window has to exist before its IsOpened can be read, hence two waits in this order.
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _game.Play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _game.Play.Click("PreGame", "Start");
        // The game state and the stage state are separate values, and commands that act on the
        // stage need both to be in play.
        _game.Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && Contexts.game.stageEntity!.stageState.value == StageState.GoingOn);
        // The first wave starts in the step after.
        _game.Play.Until(() => Contexts.game.waveEntity is not null);
    }
}
