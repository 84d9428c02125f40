/*
 * Runs GameHost.Run from start to exit, headless on the fixed clock, and checks what a caller can
 * see: exit code, error output, log file, boot trace and random numbers. Each run gets a setup
 * callback that fills the runtime before the first frame, and a data folder of its own that is
 * deleted afterwards. Small behaviours placed in the scene act inside the run, such as one that
 * awaits background work and then asks to quit. Their fields are read once Run has returned.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Tests.Hosting;

public class GameHostTests
{
    /// <summary>
    /// Shared by the tests; the one that needs warm-ups makes a changed copy with a with
    /// expression, leaving this one as it is.
    /// </summary>
    private static readonly HostSettings s_settings = new() { ProductName = "test", CommandName = "test", DataFolderName = "test" };

    [Fact]
    public void Awaited_work_of_a_behaviour_resumes_on_the_main_thread_within_a_frame()
    {
        // A fresh GUID keeps runs apart, so log files of parallel or earlier runs cannot mix with
        // this one.
        string data = Path.Combine(Path.GetTempPath(), "korvane-host-" + Guid.NewGuid().ToString("N"));
        // The run ends as soon as the continuation has run; the frame limit only bounds a broken run.
        Awaiter? awaiter = null;
        try
        {
            int exit = GameHost.Run(
                ["--headless", "--fixed-clock", "--frames", "1000000", "--data-dir", data],
                s_settings,
                (runtime, _) =>
                {
                    runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
                    awaiter = new SceneObject("Awaiter").AddBehaviour<Awaiter>();
                },
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            Assert.NotNull(awaiter);
            // ResumedInFrame stays 0 until the continuation writes it, so 0 means that the run hit
            // its frame limit first.
            Assert.True(awaiter!.ResumedInFrame > 0, "the continuation never ran");
            // Equal threads show that the await went back through the host's main thread; the
            // field starts at -1, which no real thread has.
            Assert.Equal(awaiter.MainThread, awaiter.ResumedOnThread);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void The_boot_trace_marks_the_start_scenes_and_first_frames_and_the_warm_ups_run_beside_it()
    {
        string data = Path.Combine(Path.GetTempPath(), "korvane-host-" + Guid.NewGuid().ToString("N"));
        using var warmedUp = new ManualResetEventSlim();
        // The second warm-up throws on purpose: the run must still end with Success.
        var settings = s_settings with { WarmUps = [() => warmedUp.Set(), () => throw new InvalidOperationException("no data")] };
        // Runs three frames with the same settings and returns what was written to the error
        // stream, so the traced and untraced runs differ only in the extra arguments.
        string Run(params string[] extra)
        {
            using var error = new StringWriter();
            int exit = GameHost.Run(
                ["--headless", "--fixed-clock", "--frames", "3", "--data-dir", data, .. extra],
                settings,
                (runtime, _) => runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Traced")),
                error);
            Assert.Equal(HostExitCode.Success, exit);
            return error.ToString();
        }

        try
        {
            string[] lines = Run("--trace-boot").Split('\n', StringSplitOptions.RemoveEmptyEntries);

            // All the lines have to match, so other output on the error stream would fail the test
            // as well.
            Assert.All(lines, line => Assert.Matches(@"^boot-trace \d+ \+\d+ jit \d+ \d+ms: ", line));
            foreach (string mark in new[] { "host: command line read", "host: runtime made", "scene loaded: Traced", "frame 1 ticked", "frame 3 ticked" })
            {
                Assert.Contains(lines, line => line.EndsWith(": " + mark, StringComparison.Ordinal));
            }
            // Tracing is static state and has to be off again after the run, or the untraced run
            // below would print marks too.
            Assert.False(BootTrace.IsOn);
            Assert.DoesNotContain("boot-trace", Run(), StringComparison.Ordinal);
            // Warm-ups run beside the host and may outlast it, hence a wait with a generous limit
            // instead of an immediate check.
            Assert.True(warmedUp.Wait(TimeSpan.FromSeconds(30)), "the warm-up never ran");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void Runs_on_the_fixed_clock_draw_the_same_engine_numbers()
    {
        // Makes one full run and returns the first number the shared generator gives inside the
        // setup callback.
        uint Draw()
        {
            string data = Path.Combine(Path.GetTempPath(), "korvane-host-" + Guid.NewGuid().ToString("N"));
            uint drawn = 0;
            try
            {
                // Whatever the thread drew before, the run starts from the fixed seed.
                EngineRandom.Shared.NextUInt();
                int exit = GameHost.Run(
                    ["--headless", "--fixed-clock", "--frames", "1", "--data-dir", data],
                    s_settings,
                    (runtime, _) => drawn = EngineRandom.Shared.NextUInt(),
                    TextWriter.Null);
                Assert.Equal(HostExitCode.Success, exit);
                return drawn;
            }
            finally
            {
                if (Directory.Exists(data))
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        Assert.Equal(Draw(), Draw());
        // Equal draws alone could come from any constant seed; this ties them to FixedClockSeed
        // and shows that seeding happens before the setup callback.
        Assert.Equal(new EngineRandom(GameHost.FixedClockSeed).NextUInt(), Draw());
    }

    [Fact]
    public void What_objects_log_as_the_run_shuts_down_reaches_the_log_file()
    {
        string data = Path.Combine(Path.GetTempPath(), "korvane-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            int exit = GameHost.Run(
                ["--headless", "--fixed-clock", "--frames", "3", "--data-dir", data],
                s_settings,
                (runtime, _) =>
                {
                    runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
                    new SceneObject("Leaver").AddBehaviour<Leaver>();
                },
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            // The goodbye is logged from OnDestroy, so the log file must stay open until the
            // scene's objects are gone. Closing it earlier would lose this line.
            Assert.Contains("Leaver says goodbye", File.ReadAllText(Path.Combine(data, HostLogFile.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void A_quit_that_carries_a_failure_ends_the_run_with_the_failure_code_and_the_reason_in_one_line()
    {
        string data = Path.Combine(Path.GetTempPath(), "korvane-host-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        try
        {
            // The quit is requested during setup, well short of the 100 frames, and its reason
            // contains a line break.
            int exit = GameHost.Run(
                ["--headless", "--fixed-clock", "--frames", "100", "--data-dir", data],
                s_settings,
                (runtime, _) => runtime.RequestQuit("Boot: could not load scene \"Core\":\nno such scene"),
                error);

            Assert.Equal(HostExitCode.Failure, exit);
            // The product's command name goes in front and the line break becomes a blank, which
            // keeps the failure on one line for scripts that read it.
            Assert.Equal("test: Boot: could not load scene \"Core\": no such scene" + Environment.NewLine, error.ToString());
            // A failed run still writes its closing line to the log.
            Assert.Contains("Headless run ended after ", File.ReadAllText(Path.Combine(data, HostLogFile.FileName)), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private sealed class Leaver : Behaviour
    {
        protected override void OnDestroy() => Log.Info("Leaver says goodbye");
    }

    private sealed class Awaiter : Behaviour
    {
        public int MainThread { get; private set; }

        public int ResumedOnThread { get; private set; } = -1;

        public int ResumedInFrame { get; private set; }

        protected override void Start()
        {
            // Start runs on the main thread, so its thread id is the one to compare the
            // continuation with.
            MainThread = Environment.CurrentManagedThreadId;
            // The task is discarded because Start cannot await; the outcome is read from the
            // fields instead.
            _ = WaitForBackgroundWork();
        }

        private async Task WaitForBackgroundWork()
        {
            // A thread of its own, not the pool: a busy test run can starve the pool for longer than the run lasts.
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // The result is set from another thread, and the asynchronous option keeps the
            // continuation from running inline there. A background thread cannot hold the process
            // open.
            new Thread(() => done.SetResult()) { IsBackground = true }.Start();
            await done.Task;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            // Looked up after the await, so it also needs the runtime to be current where the
            // continuation resumes.
            var runtime = EngineRuntime.RequireCurrent();
            ResumedInFrame = runtime.Time.FrameCount;
            // Ends the run early; without it the host would go on to the frame limit of a million.
            runtime.RequestQuit();
        }
    }
}
