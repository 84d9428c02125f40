using System;
using System.Linq;
using Engine.Core;
using Engine.DevConsole;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// The console's game commands in the real composition of assets/, headless on a manual clock at 60 frames per second:
/// typed as a maintainer would, after START.
/// </summary>
public sealed class ConsoleInPlayTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly ScriptedPlay _play;

    public ConsoleInPlayTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _play = new ScriptedPlay(_clock, _runtime, InputState.For(_runtime));
        var loader = SceneLoader.Install(_runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets).WithoutSlowmotion());
        loader.StartWith(loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _data.Dispose();
    }

    private static global::Contexts Contexts => global::Contexts.sharedInstance;

    private DeveloperConsole Console => DeveloperConsole.For(_runtime);

    [Fact]
    public void In_play_the_console_adds_coins_spawns_enemies_raises_the_level_and_wins_the_stage()
    {
        StartPlay();
        var car = Contexts.game.playerEntity!;
        int coins = car.hasCoins ? car.coins.value : 0;

        Assert.True(Run("AddCoins 100").Succeeded);
        _play.Frames(5);
        Assert.Equal(coins + 100, car.coins.value);

        var earlier = Contexts.game.GetGroup(GameMatcher.SpawnIndicator).GetEntities();
        Assert.True(Run("SpawnEnemies 10").Succeeded);
        var indicators = Contexts.game.GetGroup(GameMatcher.SpawnIndicator).GetEntities().Except(earlier).ToArray();
        Assert.Equal(10, indicators.Length);
        Assert.All(indicators, i => Assert.Same(Contexts.game.stageEntity!.stage.value.waves[0].waveEnemyGroups[0].enemy, i.enemyToSpawn.value));
        _play.Until(() => indicators.All(i => !i.isEnabled), frames: 120);

        using (var log = Log.Capture(passThrough: true))
        {
            Assert.True(Run("UpgradePlayerLevel").Succeeded);
            Assert.Contains(log.Entries, e => e.Message == "PlayerLevel is now: 2");
        }

        _play.Until(() => ScriptedPlay.Window("LevelUp")!.IsOpened);
        _play.Click("LevelUp", "Offer1");
        _play.Until(() => !ScriptedPlay.Window("LevelUp")!.IsOpened);

        Assert.True(Run("WinStage").Succeeded);
        _play.Until(() => ScriptedPlay.Window("Won")!.IsOpened);
    }

    private ConsoleReply Run(string line) => Console.Execute(line);

    private void StartPlay()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _play.Click("PreGame", "Start");
        _play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && Contexts.game.stageEntity!.stageState.value == StageState.GoingOn);
    }
}
