/*
 * Drives the demo scene headlessly through frames and console commands, then checks what a restart
 * leaves behind. Most tests call Start, which makes a run and records its scene loads and unloads
 * in the shared lists; they then issue RestartGame and call WaitForRestart, which runs frames
 * until "Demo" appears among the loads. Afterwards services are resolved from the container again,
 * since a restart replaces them. TurnOver turns frames into degrees, so settings are judged by the
 * car's motion as well as by the bound objects.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>The A/B test configuration in the running test scene: the cohort's tuning reaches the car, and RestartGame starts the game again under a new cohort.</summary>
public sealed class ABTestSceneTests : IDisposable
{
    private readonly List<TestSceneRuntime> _runs = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both lists start empty. Nothing
    /// clears them within a test.
    /// </summary>
    private readonly List<string> _loaded = new();
    private readonly List<(string Name, int Frame)> _unloaded = new();

    public void Dispose()
    {
        foreach (var run in _runs)
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The last row names a cohort that ends in the Default configuration, just as having no cohort
    /// does. Over half a second the expected turns are 15 and 45 degrees, divided by 0.5 to give
    /// the speed.
    /// </summary>
    [Theory]
    [InlineData(null, "Default", 30f)]
    [InlineData("FastTurntable", "FastTurntable", 90f)]
    [InlineData("Slow", "Default", 30f)]
    public void The_cohort_chooses_the_settings_the_car_turns_by(string? cohort, string configuration, float degreesPerSecond)
    {
        var run = Start(cohort);

        Assert.Equal(configuration, run.Container.Resolve<GameConfiguration>().Name);
        Assert.Equal(degreesPerSecond, TurnOver(run, 0.5) / 0.5, 2);
    }

    [Fact]
    public void The_car_reads_its_settings_every_frame()
    {
        var run = Start();
        // Changed after the scene is already running: a car that had copied its speed at start
        // would still turn at 30.
        var settings = run.Container.Resolve<DemoSettings>();
        // The asset is this run's own: each run loads the data afresh.
        settings.turntableDegreesPerSecond = 60;

        Assert.Equal(60f, TurnOver(run, 0.5) / 0.5, 2);
    }

    [Fact]
    public void A_restart_unloads_each_scene_in_turn_loads_scene_0_once_and_binds_the_newly_picked_cohort()
    {
        var run = Start();
        run.Runtime.SceneManager.CreateScene("Extra A");
        run.Runtime.SceneManager.CreateScene("Extra B");
        // The reloaded scene has the same name, so only the object's identity can show that it is
        // a new one.
        var before = run.Scene;

        Assert.True(run.Console.Execute("PickABTestGroup FastTurntable").Succeeded);
        Assert.True(run.Console.Execute("RestartGame").Succeeded);
        WaitForRestart(run);

        // Only the first three unloads are compared; loading scene 0 can add later ones to the
        // list.
        Assert.Equal(["Demo", "Extra A", "Extra B"], UnloadedNames()[..3]);
        // Each unload begins only once the one before it has finished.
        Assert.True(_unloaded[0].Frame < _unloaded[1].Frame && _unloaded[1].Frame < _unloaded[2].Frame, string.Join(", ", _unloaded));
        Assert.Single(_loaded, "Demo");
        Assert.NotSame(before, run.Scene);
        Assert.Equal(["Demo"], SceneNames(run));
        Assert.Equal("FastTurntable", run.Container.Resolve<GameConfiguration>().Name);
        Assert.Same(run.Assets.Get<DemoSettings>("demo.settings.fast"), run.Container.Resolve<DemoSettings>());
        Assert.Equal(90f, TurnOver(run, 0.5) / 0.5, 2);
    }

    /// <summary>
    /// Start is not used here: the run is made, driven and disposed inside the body, on the one
    /// thread that has the context. In _runs it would be disposed later, by the test's own thread.
    /// </summary>
    [Fact]
    public void Under_the_host_s_main_thread_context_the_restart_resumes_on_the_main_thread()
    {
        // As in the game: the host installs the context on its own thread, so work after each wait is posted back to it.
        OnOwnThread(() =>
        {
            using var run = new TestSceneRuntime();
            run.Runtime.InstallSynchronizationContext();
            // -1 means not loaded yet. The handler keeps the earlier value for other scenes, so
            // only Demo's load ends the wait.
            int loadedOn = -1;
            run.Runtime.SceneManager.SceneLoaded += scene => loadedOn = scene.Name == "Demo" ? Environment.CurrentManagedThreadId : loadedOn;

            run.Console.Execute("PickABTestGroup FastTurntable");
            run.Console.Execute("RestartGame");
            run.RunUntil(() => loadedOn != -1);

            Assert.Equal(Environment.CurrentManagedThreadId, loadedOn);
            Assert.Equal("FastTurntable", run.Container.Resolve<GameConfiguration>().Name);
        });
    }

    [Fact]
    public void A_value_stored_just_before_a_restart_survives_it()
    {
        var run = Start();
        var storage = run.Container.Resolve<IStorageService>();
        // No save is asked for between this write and the restart, so the restart itself must
        // carry the value over. The NotSame check below rules out simply reading it back from the
        // old object's memory.
        storage.SetInt("kvn.restartProbe", 7);

        run.Console.Execute("RestartGame");
        WaitForRestart(run);

        var reloaded = run.Container.Resolve<IStorageService>();
        Assert.NotSame(storage, reloaded);
        Assert.Equal(7, reloaded.GetInt("kvn.restartProbe"));
    }

    [Fact]
    public void A_restart_while_paused_starts_running_at_the_scale_from_before_the_pause()
    {
        var run = Start();
        // A scale other than 1 tells restoring the earlier scale apart from resetting it, and it
        // must be set before the pause to be the one restored.
        run.Runtime.Time.TimeScale = 0.5f;
        PauseManager.SetPause(true);

        run.Console.Execute("RestartGame");
        WaitForRestart(run);

        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0.5f, run.Runtime.Time.TimeScale);
        Assert.Equal(30f, TurnOver(run, 1.0), 2);
    }

    [Fact]
    public void A_failed_unload_is_logged_and_the_restart_still_loads_scene_0_as_the_only_scene()
    {
        var run = Start();
        run.Runtime.SceneManager.CreateScene("Extra A");
        run.Runtime.SceneManager.CreateScene("Extra B");
        var commands = run.Container.Resolve<ABTestConsoleCommands>();
        // Kept so that the replacement can pass the other scenes on to the real unload. Extra A
        // gets a faulted task, so its failure surfaces when the task is awaited, not when the
        // delegate is called.
        var unload = commands.UnloadScene;
        commands.UnloadScene = (loader, scene) => scene.Name == "Extra A" ? Task.FromException(new IOException("stuck")) : unload(loader, scene);
        using var capture = Log.Capture();

        run.Console.Execute("RestartGame");
        WaitForRestart(run);

        Assert.True(capture.Contains("RestartGame: unloading scene \"Extra A\" failed (IOException: stuck); the restart goes on."));
        Assert.Equal(1, capture.Count(LogLevel.Error));
        Assert.Single(_loaded, "Demo");
        // Scene 0 replaces what the failed unload left.
        Assert.Equal(["Demo"], SceneNames(run));
        // Extra A is unloaded after all, by scene 0's load. These checks must follow SceneNames,
        // whose extra frame lets such unloads finish.
        Assert.Contains("Extra A", UnloadedNames());
        Assert.Contains("Extra B", UnloadedNames());
    }

    [Fact]
    public void After_a_restart_each_command_runs_once_on_the_new_object()
    {
        var run = Start();
        var earlier = run.Container.Resolve<ABTestConsoleCommands>();
        using var capture = Log.Capture();

        run.Console.Execute("RestartGame");
        WaitForRestart(run);
        run.Console.Execute("ShowABTestGroup");

        // Collects every matching line, so a command still registered for the earlier object would
        // show up as a second entry. The entry's context then tells which object answered.
        var shown = new List<LogEntry>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Message.StartsWith("A/B test group:", StringComparison.Ordinal))
            {
                shown.Add(entry);
            }
        }

        var live = run.Container.Resolve<ABTestConsoleCommands>();
        Assert.NotSame(earlier, live);
        Assert.Same(live, Assert.Single(shown).Context);
        Assert.Same(live, Assert.Single(run.Console.Commands, c => c.Name == "RestartGame").Target);
        Assert.Equal(0, capture.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Runs the body on a new thread and blocks until it ends. An exception left unhandled there
    /// would bring down the test process, so it is caught and rethrown on the caller's thread, with
    /// the original as the inner exception.
    /// </summary>
    private static void OnOwnThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("The body failed: " + failure.Message, failure);
        }
    }

    private TestSceneRuntime Start(string? cohort = null)
    {
        var run = new TestSceneRuntime(cohort);
        _runs.Add(run);
        // Subscribed only once the constructor has returned, so the first load of Demo is not
        // recorded. If it were, WaitForRestart would return before any restart.
        run.Runtime.SceneManager.SceneLoaded += scene => _loaded.Add(scene.Name);
        run.Runtime.SceneManager.SceneUnloaded += scene => _unloaded.Add((scene.Name, run.Runtime.Time.FrameCount));
        return run;
    }

    /// <summary>
    /// Good for one restart per test: Demo stays in the list, so a second call would return at
    /// once.
    /// </summary>
    private void WaitForRestart(TestSceneRuntime run) => run.RunUntil(() => _loaded.Contains("Demo"));

    private List<string> UnloadedNames() => _unloaded.ConvertAll(u => u.Name);

    private static List<string> SceneNames(TestSceneRuntime run)
    {
        // The unloads that scene 0's load started finish at the end of the frame.
        run.Frame();
        var names = new List<string>();
        foreach (var scene in run.Runtime.SceneManager.LoadedScenes)
        {
            names.Add(scene.Name);
        }

        return names;
    }

    /// <summary>Degrees the car turns about the vertical axis in the given game time (frames of 1/60 s of real time).</summary>
    private static float TurnOver(TestSceneRuntime run, double seconds)
    {
        // Looked up on each call, because a restart replaces the car along with its scene.
        var car = SceneObject.FindBehaviour<Turntable>()!.Transform;
        Quaternion start = car.Rotation;
        float scale = run.Runtime.Time.TimeScale;
        // Game time becomes real time by dividing by the scale: 1 s at scale 0.5 takes 2 s, or 120
        // frames. The small margin keeps rounding in the sum from adding a frame. The scale must
        // be above 0, or the bound is infinite.
        for (double t = 0; t < seconds / scale - 1e-9; t += TestSceneRuntime.FrameTime)
        {
            run.Frame();
        }

        // A quaternion and its negative are the same rotation, hence the absolute value; the clamp
        // keeps rounding above 1 from making Acos return NaN. The result lies between 0 and 180
        // degrees without direction, so callers must measure turns shorter than half a circle.
        float dot = Math.Clamp(Math.Abs(Quaternion.Dot(start, car.Rotation)), 0f, 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
