/*
 * Checks the Scheduler, which looks for due tasks at intervals rather than in each frame and runs
 * them from the last added to the first. The constructor adds it and runs one frame, after which
 * the tests step time in quarter seconds so that one or more checks fall into each run. Handlers
 * write to a shared list, which shows what ran, how often and in what order. Failures and removals
 * from inside handlers are covered as well.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class SchedulerTests : EngineFixture
{
    private readonly List<string> _runs = new();
    private readonly Scheduler _scheduler;

    public SchedulerTests()
    {
        _scheduler = Add<Scheduler>("scheduler");
        // Gives the scheduler a first frame before any task exists, so the tests start from a
        // known point between checks.
        Frame(0.5);
    }

    [Fact]
    public void Tasks_due_in_one_check_run_last_added_first()
    {
        _scheduler.Invoke(() => _runs.Add("first"));
        _scheduler.Invoke(() => _runs.Add("second"));

        Run(1.5, 0.25);

        Assert.Equal(new[] { "second", "first" }, _runs);
    }

    [Fact]
    public void A_periodic_task_with_period_zero_runs_at_every_check_until_removed_from_its_own_handler()
    {
        // Declared before the call so that the handler can capture it and remove its own task.
        Scheduler.Task? task = null;
        task = _scheduler.Schedule(() =>
        {
            _runs.Add("tick");
            if (_runs.Count == 3)
            {
                _scheduler.RemoveTask(task!);
            }
        });

        Run(10, 0.25);

        // Ten seconds leave room for more than three checks, so a count of exactly 3 shows that
        // the removal inside the handler took effect.
        Assert.Equal(3, _runs.Count);
    }

    [Fact]
    public void A_periodic_task_is_rescheduled_by_its_period()
    {
        _scheduler.Schedule(() => _runs.Add("p"), 3);

        Run(10.25, 0.25);

        // A period of 3 fits three times into 10.25 seconds; a first run near the start makes it
        // 4.
        Assert.InRange(_runs.Count, 3, 4);
    }

    [Fact]
    public void A_task_due_exactly_at_a_check_runs_at_the_next_one()
    {
        // The next check is taken to come one second after the frame run in the constructor.
        var check = Runtime.Time.Time + 1f;
        // The handler records the time at which it runs, so the test can tell that check from the
        // following one.
        _scheduler.InvokeInTime(check, () => _runs.Add("at " + Runtime.Time.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));

        Run(3, 0.25);

        Assert.Single(_runs);
        Assert.NotEqual("at " + check.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), _runs[0]);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_scheduler_goes_on()
    {
        _scheduler.Invoke(() => _runs.Add("later"));
        // Added last and therefore run first, so "later" only appears if the check goes on after
        // the exception.
        _scheduler.Invoke(() => throw new InvalidOperationException("boom"));
        using var capture = Log.Capture();

        Run(1.5, 0.25);
        _scheduler.InvokeDelayed(1, () => _runs.Add("after"));
        Run(3, 0.25);

        Assert.True(capture.Contains("boom"));
        Assert.Equal(new[] { "later", "after" }, _runs);
    }

    [Fact]
    public void A_due_task_removed_by_another_of_the_same_check_never_runs()
    {
        Scheduler.Task? victim = null;
        victim = _scheduler.Invoke(() => _runs.Add("victim"));
        // Runs before the victim because it was added after it. Both are due in the same check, so
        // the removal has to reach tasks already found due.
        _scheduler.Invoke(() =>
        {
            _runs.Add("remover");
            _scheduler.RemoveTask(victim!);
        });

        Run(4, 0.25);

        Assert.Equal(new[] { "remover" }, _runs);
    }

    [Fact]
    public void RemoveTask_keeps_a_removed_task_from_running()
    {
        var soon = _scheduler.InvokeDelayed(0.1f, () => _runs.Add("soon"));
        _scheduler.InvokeDelayed(2.5f, () => _runs.Add("late"));

        _scheduler.RemoveTask(soon);
        // The removed task would have been due after 0.1 seconds and the other one is due only
        // after 2.5, so nothing may have run yet.
        Run(1.5, 0.25);
        Assert.Empty(_runs);

        Run(3, 0.25);
        Assert.Equal(new[] { "late" }, _runs);
    }
}
