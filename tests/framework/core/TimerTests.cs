/*
 * Checks the one-shot delayed callbacks behind Timer.InvokeDelayed: when they fire under scaled
 * and real time, and what the returned task reports. The constructor adds a timer and runs a
 * frame, because the static call needs a live instance. Tests then schedule a callback, advance
 * time with Run or Frame, and read a counter together with isDone and Abort.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class TimerTests : EngineFixture
{
    public TimerTests()
    {
        Add<Timer>("timer");
        Frame();
    }

    private float Scale
    {
        set => Runtime.Time.TimeScale = value;
    }

    [Fact]
    public void A_game_time_timer_waits_while_the_time_scale_is_zero()
    {
        Scale = 0;
        var fired = 0;
        var task = Timer.InvokeDelayed(2, () => fired++);

        Run(5);
        Assert.Equal(0, fired);

        Scale = 1;
        // The 5 seconds spent at scale zero count for nothing, so the whole 2-second delay has to
        // pass here.
        Run(2.5);
        Assert.Equal(1, fired);
        Assert.True(task.isDone);
    }

    [Fact]
    public void A_real_time_timer_fires_whatever_the_scale()
    {
        Scale = 0;
        var fired = 0;
        var task = Timer.InvokeDelayed(2, () => fired++, timeScaleIndependent: true);

        Run(1.5);
        Assert.Equal(0, fired);
        Run(1);
        Assert.Equal(1, fired);
        // At 2.5 seconds the task has fired; 5 more would expose a repeating one.
        Run(5);
        Assert.Equal(1, fired);
        Assert.True(task.isDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_callback_runs_before_the_task_is_marked_done(bool timeScaleIndependent)
    {
        Timer.Task? task = null;
        // Stays null if the callback never runs, and Assert.False rejects null, so a skipped
        // callback fails too.
        bool? doneInside = null;
        task = Timer.InvokeDelayed(0.5f, () => doneInside = task!.isDone, timeScaleIndependent);

        Run(1);

        Assert.False(doneInside);
        Assert.True(task.isDone);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_still_counts_as_run()
    {
        using var capture = Log.Capture();
        var task = Timer.InvokeDelayed(0.5f, () => throw new InvalidOperationException("boom"));
        var next = 0;
        // Due at the same moment as the throwing task, so it shows that the exception does not
        // stop the others.
        Timer.InvokeDelayed(0.5f, () => next++);

        Run(1);

        Assert.True(capture.Contains("boom"));
        Assert.True(task.isDone);
        Assert.False(task.Abort());
        Assert.Equal(1, next);
    }

    [Fact]
    public void A_done_task_cannot_be_aborted()
    {
        var task = Timer.InvokeDelayed(0.5f, () => { });
        Run(1);

        Assert.True(task.isDone);
        Assert.False(task.Abort());
    }

    [Fact]
    public void Abort_before_firing_stops_the_callback_and_answers_true_again()
    {
        var fired = 0;
        var task = Timer.InvokeDelayed(1, () => fired++);

        Assert.True(task.Abort());
        // Repeating the abort still answers true; only a task that has run answers false.
        Assert.True(task.Abort());
        Run(3);

        Assert.Equal(0, fired);
        Assert.False(task.isDone);
    }

    [Fact]
    public void Without_a_timer_starting_one_fails()
    {
        SceneObject.Destroy(Timer.Instance!.SceneObject);
        Frame();

        Assert.Throws<InvalidOperationException>(() => Timer.InvokeDelayed(1, () => { }));
    }
}
