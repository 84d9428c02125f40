/*
 * Boots the game frame by frame and checks the result: scene order, game state, timing and quality
 * settings, and an error-free log. The single test builds the runtime itself, then advances the
 * clock by a sixtieth of a second before each Tick. It runs in two stages, first until the
 * BootStrapper is gone and then until the first map is loaded, and the list of loaded scenes is
 * checked after both.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>The game started as the host starts it, through the real composition of the data under assets/, on a manual clock.</summary>
public sealed class GameStartTests
{
    [Fact]
    public void The_boot_loads_the_scenes_in_order_composes_the_game_and_reaches_the_pre_game_state()
    {
        using var data = new TempFolder();
        // Capturing starts before the runtime exists, so the log checks below cover its
        // construction as well as the boot.
        using var capture = Log.Capture();
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, data.Path, urlLauncher: null);
        var loaded = new List<string>();
        // Subscribed before StartWith, so that the first scene is recorded too.
        runtime.SceneManager.SceneLoaded += scene => loaded.Add(scene.Name);
        var loader = SceneLoader.Install(runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));

        loader.StartWith(loader.SceneNameAt(0));
        // Stops after 30 frames at most; if the BootStrapper is still there, the Assert.Null below
        // fails instead of the test hanging.
        for (var frame = 0; frame < 30 && SceneObject.FindBehaviour<BootStrapper>() != null; frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
        }

        clock.Advance(1.0 / 60);
        runtime.Tick();

        Assert.Null(SceneObject.FindBehaviour<BootStrapper>());
        // Compares the first three names because the map may already have loaded by now; the full
        // list is compared further down.
        Assert.Equal(["Boot", "Core", "UI"], loaded.Take(3));
        Assert.Equal("Core", runtime.SceneManager.ActiveScene.Name);
        var controller = SceneObject.FindBehaviour<GameController>()!;
        var contexts = loader.ContextOf(runtime.SceneManager.ActiveScene)!.Container.Resolve<global::Contexts>();
        Assert.Single(capture.Entries, e => e.Message == "Game state: None -> PreGameplay");
        Assert.Equal((GameState.None, GameState.PreGameplay), (contexts.meta.gameState.previous, contexts.meta.gameState.current));
        Assert.Equal(0.02f, contexts.game.fixedDeltaTime.value);
        Assert.Equal(QualityLevel.FASTEST, contexts.game.qualityLevel.value);
        Assert.Equal((0, 60, 30), (runtime.Application.QualityLevel, runtime.Application.TargetFrameRate, runtime.Application.SleepTimeout));
        Assert.True(controller.FixedStepCount > 0);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(0, controller.FailedStepCount);
        Assert.IsType<ContextsReset>(loader.ContextOf(runtime.SceneManager.ActiveScene)!.Container.Resolve<IContextsReset>());

        // The pre-game state prepares the first stage, whose map then loads beside the core.
        for (var frame = 0; frame < 10 && !contexts.game.hasLoadedMapName; frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
        }

        // Comparing the whole list also rules out a scene loaded twice or an extra one.
        Assert.Equal(["Boot", "Core", "UI", "Meadow"], loaded);
        Assert.Equal("Meadow", contexts.game.loadedMapName.value);

        // The map's spawn markers are for whoever edits the map: hidden from the first frame of play.
        var markers = runtime.SceneManager.GetSceneByName("Meadow")!.RootObjects.Single(o => o.Name == "Editor Markers");
        Assert.False(markers.ActiveSelf);
        // The parent is inactive, so inactive children must be included to find the renderers.
        var renderers = markers.GetBehavioursInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true);
        // Without this count, the Assert.All below would pass on an empty list.
        Assert.Equal(6, renderers.Count);
        Assert.All(renderers, r => Assert.False(r.SceneObject.ActiveInHierarchy));
    }
}
