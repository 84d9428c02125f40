/*
 * Checks what FrameStepper passes on when the window reports focus or minimising. On the fixed
 * clock the runtime's behaviours must hear nothing, while on the real clock each change reaches
 * them once. Held keys are dropped on either clock, because that happens in the stepper's device
 * input and not in the game's events. Reports are made between steps, and results are read after a
 * further Step.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;

namespace Engine.Tests.Hosting;

public class FrameStepperTests
{
    // Another window opening takes the focus at a frame that depends on the machine's load; a run on the fixed clock
    // must not hear of it, or the game reacts (skips a step, saves, pauses) and plays apart from its headless twin.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_runtime_hears_of_focus_and_minimising_only_off_the_fixed_clock(bool fixedClock, bool heard)
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        // The probe has to be in the active scene before the first step, so that it is there to
        // hear the reports.
        var probe = new SceneObject("Probe").AddBehaviour<Probe>();
        var stepper = new FrameStepper(runtime, new HostOptions { FixedClock = fixedClock });
        stepper.Step();

        stepper.ReportFocus(false);
        // The repeated report must add no second event; the expected list has a single "focus
        // False".
        stepper.ReportFocus(false);
        stepper.ReportMinimised(true);
        stepper.Step();
        stepper.ReportMinimised(false);
        stepper.ReportFocus(true);
        stepper.Step();

        string[] expected = heard ? ["focus False", "pause True", "pause False", "focus True"] : [];
        Assert.Equal(expected, probe.Events);
        // The window ends focused and restored, so these hold on both clocks.
        Assert.True(runtime.Application.IsFocused);
        Assert.True(stepper.IsFocused);
        Assert.False(stepper.IsMinimised);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_focus_loss_lets_go_of_the_device_keys_on_either_clock(bool fixedClock)
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        var stepper = new FrameStepper(runtime, new HostOptions { FixedClock = fixedClock });
        stepper.Input.SetKey(Key.W, true);
        stepper.Step();
        // Proves the key was down first; otherwise the later check would pass without a release.
        Assert.True(stepper.Input.GetKey(Key.W));

        stepper.ReportFocus(false);
        stepper.Step();

        Assert.False(stepper.Input.GetKey(Key.W));
        // The stepper records the lost focus itself even on the fixed clock, where the runtime is
        // not told.
        Assert.False(stepper.IsFocused);
    }

    private sealed class Probe : Behaviour
    {
        public List<string> Events { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Events.Add("focus " + hasFocus);

        protected override void OnApplicationPause(bool paused) => Events.Add("pause " + paused);
    }
}
