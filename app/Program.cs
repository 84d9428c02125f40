using System;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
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

    /// <summary>The test scene: a car on its road, loaded by name, outside the build list.</summary>
    public const string TestSceneName = "Demo";

    /// <summary>Who the app is to the host: its names, its files, the assemblies whose classes its data names, its own option.</summary>
    public static HostSettings Settings { get; } = new()
    {
        ProductName = "Korvane",
        CommandName = "korvane",
        DataFolderName = "korvane",
        LogFileName = "korvane.log",
        DataAssemblies = [typeof(Program).Assembly, typeof(StorageConfig).Assembly, typeof(Projectile).Assembly],
        AppOptions = [PhysicsDemoOption, TestSceneOption],
        AdjustOptions = ImplyFixedClockForHeadlessDemo,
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
        else
        {
            SceneLoader.StartFromAssets(runtime);
        }
    }

    /// <summary>
    /// A headless run has no display to pace its frames, so N frames would pass in a moment of real time and the demo's
    /// car would hardly move: the demo runs headless on the fixed clock, one 60 Hz frame per frame.
    /// </summary>
    private static HostOptions ImplyFixedClockForHeadlessDemo(HostOptions options) =>
        options.Has(PhysicsDemoOption) && options.Headless ? options with { FixedClock = true } : options;
}
