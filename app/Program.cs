using System;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Korvane.App.FlowDemo;
using Korvane.App.PhysicsDemo;
using Korvane.Common;

namespace Korvane.App;

/// <summary>The host's entry point: everything but the app's names and its first scene lives in the engine's host.</summary>
public static class Program
{
    /// <summary>Shows the physics demonstration scene instead of the game.</summary>
    public const string PhysicsDemoOption = "--physics-demo";

    /// <summary>Shows the test scene instead of the game.</summary>
    public const string TestSceneOption = "--test-scene";

    /// <summary>Plays the game's flow through its windows and buttons, stopping at the named window (or going round).</summary>
    public const string FlowDemoOption = "--flow-demo";

    /// <summary>Starts play with a stand-in car and gun posts that fire at each other.</summary>

    /// <summary>Shows the gallery of the engine's presentation layer instead of the game.</summary>
    public const string UiDemoOption = "--ui-demo";

    /// <summary>The test scene: a car on its road, loaded by name, outside the build list.</summary>
    public const string TestSceneName = "Demo";

    /// <summary>The gallery's scene, loaded by name, outside the build list.</summary>
    public const string UiDemoSceneName = "UiDemo";

    /// <summary>Who the app is to the host: its names, its files, the assemblies whose classes its data names, its own option.</summary>
    public static HostSettings Settings { get; } = new()
    {
        ProductName = "Korvane",
        CommandName = "korvane",
        DataFolderName = "korvane",
        LogFileName = "korvane.log",
        DataAssemblies = [typeof(Program).Assembly, typeof(StorageConfig).Assembly, typeof(Projectile).Assembly],
        AppOptions = [PhysicsDemoOption, TestSceneOption, FlowDemoOption + " STOP", UiDemoOption],
        AdjustOptions = ImplyFixedClock,
    };

    /// <summary>Runs the host with the command line; returns the process exit code.</summary>
    public static int Main(string[] args) => GameHost.Run(args, Settings, Start, Console.Error);

    private static void Start(EngineRuntime runtime, HostOptions options)
    {
        if (options.Has(PhysicsDemoOption))
        {
            PhysicsDemoScene.Build(runtime);
        }
        else if (options.Has(TestSceneOption))
        {
            SceneLoader.StartFromAssets(runtime, TestSceneName);
        }
        else if (options.Has(UiDemoOption))
        {
            SceneLoader.StartFromAssets(runtime, UiDemoSceneName);
        }
        else if (options.Has(FlowDemoOption))
        {
            StartFlowDemo(runtime, options.ValueOf(FlowDemoOption));
        }
        else
        {
            SceneLoader.StartFromAssets(runtime);
        }
    }

    /// <summary>The game from build scene 0 with the flow demonstration's driver beside it, in a scene of its own.</summary>
    private static void StartFlowDemo(EngineRuntime runtime, string? stopName)
    {
        if (!FlowDemoDriver.TryParseStop(stopName, out var stop))
        {
            runtime.RequestQuit($"{FlowDemoOption} needs pregame, play, pause, won, lost or loop, not '{stopName}'");
            return;
        }

        SceneLoader.StartFromAssets(runtime);
        var scene = runtime.SceneManager.CreateScene("FlowDemo");
        new SceneObject("Flow Demo", scene).AddBehaviour<FlowDemoDriver>().Stop = stop;
    }

    /// <summary>
    /// A headless run has no display to pace its frames, so N frames would pass in a moment of real time and the
    /// physics demo's car would hardly move: it runs headless on the fixed clock, one 60 Hz frame per frame. The flow
    /// demonstration always does, so each of its runs plays the same; the gallery does headless, for the same reason.
    /// </summary>
    private static HostOptions ImplyFixedClock(HostOptions options) =>
        ((options.Has(PhysicsDemoOption) || options.Has(UiDemoOption)) && options.Headless) || options.Has(FlowDemoOption) ? options with { FixedClock = true } : options;
}
