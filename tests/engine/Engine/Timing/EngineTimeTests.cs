/*
 * Checks how the engine turns frame lengths into game time, fixed steps and real time. Each test
 * drives a fixture engine frame by frame and reads its clock values, and a small behaviour records
 * what it sees inside the fixed steps. The fixture is made per test and disposed after it, so a
 * time scale set in one test does not reach the next.
 */
using System;
using Engine.Core;

namespace Engine.Tests.Timing;

public sealed class EngineTimeTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Each row gives frame lengths, a time scale and the steps expected per frame, with a fixed
    /// step of 0.02 s. For 0.05 twice, the first frame runs 2 steps and leaves 0.01, so the second
    /// holds 0.06 and runs 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02 }, 1f, new[] { 1 })]
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01 }, 1f, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.05, 0.05 }, 1f, new[] { 2, 3 })] // the remainder carries over
    [InlineData(new[] { 1.0 }, 1f, new[] { 16 })] // a stall counts as at most 1/3 s
    [InlineData(new[] { 0.04, 0.04 }, 0.5f, new[] { 1, 1 })] // scaled game time drives the engine's fixed steps
    [InlineData(new[] { 0.1, 0.1 }, 0f, new[] { 0, 0 })]
    public void FixedUpdate_runs_as_many_times_as_the_scaled_frame_time_holds_fixed_steps(double[] frames, float timeScale, int[] expectedPerFrame)
    {
        var counter = new SceneObject("counter").AddBehaviour<Counter>();
        _engine.Time.TimeScale = timeScale;
        for (int i = 0; i < frames.Length; i++)
        {
            // The counter only grows, so the difference isolates the steps of this one frame.
            int before = counter.FixedUpdates;
            _engine.Frame(frames[i]);
            Assert.Equal(expectedPerFrame[i], counter.FixedUpdates - before);
        }
    }

    [Fact]
    public void Game_time_does_not_advance_between_the_fixed_steps_of_one_frame_and_delta_time_is_the_fixed_step_inside_them()
    {
        var counter = new SceneObject("counter").AddBehaviour<Counter>();
        _engine.Frame(0.06);
        Assert.Equal(3, counter.FixedUpdates);
        // All three steps see 0.06, because game time has already moved to the end of the frame
        // when they run.
        Assert.Equal(new[] { 0.06f, 0.06f, 0.06f }, counter.TimesSeen);
        Assert.All(counter.DeltasSeen, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.06f, _engine.Time.DeltaTime, 5);
        Assert.Equal(1, _engine.Time.FrameCount);
    }

    [Fact]
    public void Time_values_follow_the_clock_and_the_time_scale()
    {
        _engine.Time.TimeScale = 0.5f;
        _engine.Frame(0.1);
        _engine.Frame(0.1);
        Assert.Equal(0.1f, _engine.Time.Time, 5);
        Assert.Equal(0.2f, _engine.Time.UnscaledTime, 5);
        Assert.Equal(0.1f, _engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.05f, _engine.Time.DeltaTime, 5);
        Assert.Equal(0.2, _engine.Time.RealtimeSinceStartup, 6);
        // Moving the clock without a frame changes real time only: 0.2 + 0.3 = 0.5, while unscaled
        // time stays at 0.2.
        _engine.Clock.Advance(0.3);
        Assert.Equal(0.5, _engine.Time.RealtimeSinceStartup, 6);
        Assert.Equal(0.2f, _engine.Time.UnscaledTime, 5);
        // A negative scale is refused, while 0 is legal and stops the fixed steps.
        Assert.Throws<ArgumentOutOfRangeException>(() => _engine.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => _engine.Time.FixedDeltaTime = 0f);
    }

    public sealed class Counter : Behaviour
    {
        public int FixedUpdates;
        public System.Collections.Generic.List<float> TimesSeen { get; } = new();
        public System.Collections.Generic.List<float> DeltasSeen { get; } = new();

        protected override void FixedUpdate()
        {
            FixedUpdates++;
            var time = EngineRuntime.RequireCurrent().Time;
            TimesSeen.Add(time.Time);
            DeltasSeen.Add(time.DeltaTime);
        }
    }
}
