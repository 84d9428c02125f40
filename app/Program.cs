using System;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Korvane.App.Autoplay;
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

    /// <summary>Plays one stage by itself through the real pointer: START, circles, the first offer at each level-up, and a quit after the stage's end.</summary>
    public const string AutoplayOption = "--autoplay";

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
        AppOptions = [PhysicsDemoOption, TestSceneOption, AutoplayOption, UiDemoOption],
        AdjustOptions = ImplyFixedClock,
        WarmUps = CultureWarmUps(),
        PreloadAssets = true,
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
        else if (options.Has(AutoplayOption))
        {
            StartAutoplay(runtime);
        }
        else
        {
            SceneLoader.StartFromAssets(runtime);
        }
    }

    /// <summary>The game from build scene 0 with the scripted player beside it, in a scene of its own.</summary>
    private static void StartAutoplay(EngineRuntime runtime)
    {
        SceneLoader.StartFromAssets(runtime);
        var scene = runtime.SceneManager.CreateScene("Autoplay");
        new SceneObject("Autoplay", scene).AddBehaviour<AutoplayDriver>();
    }

    /// <summary>
    /// The first upper-casing in a language's culture loads that culture's rules, a tenth of a second or more each for
    /// Chinese, Japanese and Korean; localisation upper-cases every text of its table in every language at start-up,
    /// on the main thread. Loaded beside the start instead, one culture per thread, they are ready by then.
    /// </summary>
    private static Action[] CultureWarmUps()
    {
        var languages = Enum.GetValues<LocalizationService.Language>();
        var warmUps = new Action[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            var culture = languages[i];
            warmUps[i] = () => _ = "a".ToUpper(LocalizationService.CultureOf(culture));
        }

        return warmUps;
    }

    /// <summary>
    /// A headless run has no display to pace its frames, so N frames would pass in a moment of real time and the
    /// physics demo's car would hardly move: it runs headless on the fixed clock, one 60 Hz frame per frame. The gallery
    /// and the scripted player do too, for the same reason, and so that each headless run of the scripted player plays
    /// the same.
    /// </summary>
    private static HostOptions ImplyFixedClock(HostOptions options) =>
        (options.Has(PhysicsDemoOption) || options.Has(UiDemoOption) || options.Has(AutoplayOption)) && options.Headless ? options with { FixedClock = true } : options;
}
