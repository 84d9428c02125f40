using System;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Korvane.App.Autoplay;

namespace Korvane.App.Tests;

/// <summary>
/// The game as the host starts it, for tests of play: the real composition of assets/ from build scene 0, headless on
/// a manual clock at 60 frames per second, on a fresh data folder, with the log captured from before the first frame.
/// The assets can be tuned before the boot scene reads them; a seed reseeds the engine's shared random source, and
/// the scripted player can be put in charge of the pointer.
/// </summary>
internal sealed class InPlayGame : IDisposable
{
    private readonly TempFolder? _data;

    /// <summary>A game on a fresh data folder, or on <paramref name="dataFolder"/> (kept) for a start after an earlier run.</summary>
    public InPlayGame(int? seed = null, Action<AssetDatabase>? tune = null, bool autoplay = false, string? dataFolder = null)
    {
        _data = dataFolder is null ? new TempFolder() : null;
        DataFolder = dataFolder ?? _data!.Path;
        Log = Engine.Logging.Log.Capture();
        Assets = AssetDatabase.Load(RepositoryRoot.Assets);
        tune?.Invoke(Assets);
        Runtime = new EngineRuntime(Clock, DataFolder, urlLauncher: null);
        Input = InputState.For(Runtime);
        Play = new ScriptedPlay(Clock, Runtime, Input);
        if (seed is { } value)
        {
            EngineRandom.ReseedShared(value);
        }

        Loader = SceneLoader.Install(Runtime, Assets);
        Loader.StartWith(Loader.SceneNameAt(0));
        if (autoplay)
        {
            Driver = new SceneObject("Autoplay", Runtime.SceneManager.CreateScene("Autoplay")).AddBehaviour<AutoplayDriver>();
        }
    }

    public static global::Contexts Contexts => global::Contexts.sharedInstance;

    public static GameContext Game => Contexts.game;

    public ManualClock Clock { get; } = new();

    /// <summary>The data folder the game saves to and logs its analytics in; deleted with the fixture when it made it.</summary>
    public string DataFolder { get; }

    /// <summary>The scripted player, when it plays.</summary>
    public AutoplayDriver? Driver { get; }

    public EngineRuntime Runtime { get; }

    public InputState Input { get; }

    public ScriptedPlay Play { get; }

    public AssetDatabase Assets { get; }

    public LogCapture Log { get; }

    /// <summary>The scene loader the game boots with; it knows each loaded scene's container.</summary>
    public SceneLoader Loader { get; }

    /// <summary>Plays frames until the boot is over and the pre-game screen has opened.</summary>
    public void WaitForPreGame()
    {
        Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        Play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened, 900);
    }

    /// <summary>Waits for the pre-game screen, presses its START and waits until the car drives in the open play screen.</summary>
    public GameEntity StartPlay()
    {
        WaitForPreGame();
        Play.Click("PreGame", "Start");
        var car = Game.playerEntity!;
        Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && ScriptedPlay.Window("Play") is { IsOpened: true } && car.hasRigidbody);
        return car;
    }

    /// <summary>
    /// Skips the pre-game screen: once the stage and its spawn points exist, play starts as START would start it,
    /// and the stage is going on.
    /// </summary>
    public void StartStage()
    {
        Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && Game.stageEntity is not null && Game.hasEnemySpawnPoints);
        new InitGameStateSystem(Contexts).SetState(GameState.Gameplay);
        Play.Until(() => Game.stageEntity!.stageState.value == StageState.GoingOn);
    }

    public void AssertNoErrors() => Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        Log.Dispose();
        Runtime.Dispose();
        _data?.Dispose();
    }
}
