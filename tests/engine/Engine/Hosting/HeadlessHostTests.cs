/*
 * Runs HeadlessHost over an EngineRuntime built on a ManualClock and checks what a behaviour in
 * the scene saw of the run. Each test builds the runtime, makes a scene active, prepares a probe,
 * a key or the options, and then calls Run, which returns once the frame limit is reached or the
 * application quits. The nested Probe counts its updates, quit callbacks and back presses, and can
 * end the run itself.
 */
using System;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_fixed_clock_run_steps_one_sixtieth_of_a_second_per_frame_and_quits_once()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        var probe = new SceneObject("Probe").AddBehaviour<Probe>();

        int exit = new HeadlessHost().Run(runtime, new HostOptions { Headless = true, Frames = 60, FixedClock = true });

        Assert.Equal(HostExitCode.Success, exit);
        Assert.Equal(60, probe.Updates);
        Assert.Equal(60, runtime.Time.FrameCount);
        // Sixty steps of 1/60 s add up to one second. The check allows for rounding at nine
        // decimals, because 1/60 has no exact binary form.
        Assert.Equal(1.0, runtime.Time.UnscaledTimeAsDouble, 9);
        Assert.Equal(1, probe.Quits);
    }

    [Fact]
    public void A_headless_run_reports_the_asked_window_size_as_its_screen()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));

        new HeadlessHost().Run(runtime, new HostOptions { Headless = true, Frames = 1, WindowWidth = 1080, WindowHeight = 1920 });

        Assert.Equal(new System.Numerics.Vector2(1080, 1920), Engine.Rendering.Screen.Size);
    }

    [Fact]
    public void Without_a_frame_limit_the_run_ends_when_the_application_quits()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        var probe = new SceneObject("Probe").AddBehaviour<Probe>();
        // No frame limit is given below, so the probe's fifth update is what ends the run. If Quit
        // had no effect, this test would hang instead of failing.
        probe.QuitAfter = 5;

        new HeadlessHost().Run(runtime, new HostOptions { Headless = true });

        Assert.Equal(5, probe.Updates);
        Assert.Equal(1, probe.Quits);
    }

    [Fact]
    public void Input_fed_from_code_reaches_the_frame()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        var probe = new SceneObject("Probe").AddBehaviour<Probe>();
        InputState.For(runtime).SetKey(Key.Escape, true);

        new HeadlessHost().Run(runtime, new HostOptions { Headless = true, Frames = 2 });

        // The key is set once and not released by the test, yet two frames count one press:
        // BackPressed marks the frame of the press, not the time the key is held.
        Assert.Equal(1, probe.BackPresses);
    }

    private sealed class Probe : Behaviour
    {
        public int Updates { get; private set; }

        public int Quits { get; private set; }

        public int BackPresses { get; private set; }

        /// <summary>
        /// Updates is 1 at its first comparison and only grows, so -1 never matches and the probe
        /// does not quit unless a test asks it to.
        /// </summary>
        public int QuitAfter { get; set; } = -1;

        protected override void Update()
        {
            Updates++;
            if (InputState.Current.BackPressed)
            {
                BackPresses++;
            }
            if (Updates == QuitAfter)
            {
                EngineRuntime.RequireCurrent().Application.Quit();
            }
        }

        protected override void OnApplicationQuit() => Quits++;
    }
}
