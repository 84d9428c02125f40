/*
 * Boots the shipped game inside the test process, clicks START with a scripted pointer and
 * compares the HUD's texts with the values expected in early play. The constructor builds the
 * runtime, the scripted player and the scene loader, then starts build scene 0; the test moves
 * time on by playing frames until a condition holds. The stage is read from the shared game
 * contexts, the texts from the open play window.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>The play screen's HUD in the real composition of assets/, headless on a manual clock at 60 frames per second.</summary>
public sealed class HudFlowTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly ScriptedPlay _play;
    private readonly SceneLoader _loader;

    public HudFlowTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _play = new ScriptedPlay(_clock, _runtime, InputState.For(_runtime));
        _loader = SceneLoader.Install(_runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
        _loader.StartWith(_loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        // The runtime goes first, because it works in the folder that is deleted next.
        _runtime.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Within_30_seconds_of_play_the_HUD_shows_the_stage_the_wave_the_health_the_level_the_score_and_the_time()
    {
        // The window can exist before it has opened, so there are two waits; the second relies on
        // the first for a window that is not null.
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _play.Click("PreGame", "Start");

        var stage = global::Contexts.sharedInstance.game;
        // The limit is 30 seconds * 60 frames = 1800 frames.
        _play.Until(() => Label("Time") is "00:03", frames: 30 * 60);

        Assert.Equal("Stage 1", Label("Stage"));
        Assert.Equal("Wave 1/" + stage.stageEntity!.wavesToComplete.value, Label("Wave"));
        Assert.Equal("100%", Label("Percentage"));
        Assert.Equal("Health: 100/100", Label("Health"));
        Assert.Equal("1", Label("Level"));
        Assert.StartsWith("Score: ", Label("Kills"), StringComparison.Ordinal);

        // Another language redraws the texts at once, from the language tables.
        var scene = ScriptedPlay.Window("Play")!.SceneObject.Scene!;
        // Resolved from the container of the scene that holds the play window, so that the
        // language changes in the service this HUD uses.
        var localization = _loader.ContextOf(scene)!.Container.Resolve<LocalizationService>();
        localization.CurrentLanguage = LocalizationService.Language.DE;
        Assert.Equal("Stufe 1", Label("Stage"));
        Assert.Equal("Welle 1/" + stage.stageEntity!.wavesToComplete.value, Label("Wave"));
        Assert.Equal("100 %", Label("Percentage"));
        Assert.Equal("Leben: 100/100", Label("Health"));
        Assert.StartsWith("Punkte: ", Label("Kills"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks the text up afresh on each call, inactive ones included. It throws when the play
    /// window does not exist or has no text of that name.
    /// </summary>
    private static string Label(string name) =>
        ScriptedPlay.Window("Play")!.SceneObject.GetBehavioursInChildren<Engine.Canvas.Text>(includeInactive: true).First(t => t.Name == name).Value;
}
