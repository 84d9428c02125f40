using System;
using System.Linq;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>The play screen's HUD in the real composition of assets/, headless on a manual clock at 60 frames per second.</summary>
public sealed class HudFlowTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly ScriptedPlay _play;

    public HudFlowTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _play = new ScriptedPlay(_clock, _runtime, InputState.For(_runtime));
        var loader = SceneLoader.Install(_runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
        loader.StartWith(loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Within_30_seconds_of_play_the_HUD_shows_the_stage_the_wave_the_health_the_level_the_score_and_the_time()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _play.Click("PreGame", "Start");

        var stage = global::Contexts.sharedInstance.game;
        _play.Until(() => Label("Time") is "00:03", frames: 30 * 60);

        Assert.Equal("Stage 1", Label("Stage"));
        Assert.Equal("Wave 1/" + stage.stageEntity!.wavesToComplete.value, Label("Wave"));
        Assert.Equal("100%", Label("Percentage"));
        Assert.Equal("Health: 100/100", Label("Health"));
        Assert.Equal("1", Label("Level"));
        Assert.StartsWith("Score: ", Label("Kills"), StringComparison.Ordinal);
    }

    private static string Label(string name) =>
        ScriptedPlay.Window("Play")!.SceneObject.GetBehavioursInChildren<Engine.Canvas.Text>(includeInactive: true).First(t => t.Name == name).Value;
}
