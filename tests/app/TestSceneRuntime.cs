using System;
using Engine.Assets;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>A runtime on a manual clock, its data folder in a temp folder, that has loaded the test scene ("Demo", outside the build list), or another scene by name, from the repository's data.</summary>
internal sealed class TestSceneRuntime : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private readonly TempFolder _data = new();

    private readonly string _sceneName;

    /// <summary>Starts the test scene (or the scene named sceneName); a cohort given is stored in the preferences first, as a maintainer's earlier pick would be.</summary>
    public TestSceneRuntime(string? cohort = null, string sceneName = Program.TestSceneName)
    {
        _sceneName = sceneName;
        Runtime = new EngineRuntime(Clock, _data.Path, urlLauncher: null);
        if (cohort is not null)
        {
            Runtime.Application.Preferences.SetString(Korvane.ABTestConfigMap.CohortPreferenceKey, cohort);
        }

        Assets = AssetDatabase.Load(RepositoryRoot.Assets);
        Loader = SceneLoader.Install(Runtime, Assets);
        Loader.StartWith(sceneName);
        // The runtime's first, empty scene goes at the end of the first frame.
        Frame();
    }

    public ManualClock Clock { get; } = new();

    public EngineRuntime Runtime { get; }

    public AssetDatabase Assets { get; }

    public SceneLoader Loader { get; }

    public DeveloperConsole Console => DeveloperConsole.For(Runtime);

    /// <summary>The loaded scene (the newest one after a restart).</summary>
    public Scene Scene => Runtime.SceneManager.GetSceneByName(_sceneName) ?? throw new InvalidOperationException($"The scene {_sceneName} is not loaded.");

    /// <summary>The test scene's container.</summary>
    public InjectionContainer Container => Loader.ContextOf(Scene)!.Container;

    public void Frame(double seconds = FrameTime)
    {
        Clock.Advance(seconds);
        Runtime.Tick();
    }

    /// <summary>Runs frames until done says so; fails after frames frames.</summary>
    public void RunUntil(Func<bool> done, int frames = 30)
    {
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }

            Frame();
        }

        Assert.Fail($"Not done after {frames} frames.");
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _data.Dispose();
    }
}
