/*
 * Checks how AsyncHelper joins several callback-style coroutines into one result: a single bool
 * for plain functions, or a list for functions that return values. The test functions wait a
 * chosen number of frames and then report, so the order of reports is fixed by these numbers.
 * Tests start the work, step frames by hand and look at what the final callback has received so
 * far.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class AsyncHelperTests : EngineFixture
{
    private readonly List<bool> _finished = new();

    public AsyncHelperTests()
    {
        Add<AsyncHelper>("async");
    }

    /// <summary>
    /// Builds a function whose coroutine waits the given frames, notes its name if a list was
    /// passed, and then reports ok through done.
    /// </summary>
    private static AsyncHelper.AsyncFunction After(int frames, bool ok, List<string>? order = null, string name = "") => done => Routine(frames, () =>
    {
        order?.Add(name);
        done(ok);
    });

    private static IEnumerator Routine(int frames, Action finish)
    {
        // Each yield costs one frame, so finish runs in the frame that resumes the last yield;
        // with zero frames it runs at the first step.
        for (var i = 0; i < frames; i++)
        {
            yield return null;
        }

        finish();
    }

    [Fact]
    public void The_second_to_report_failing_gives_false_once_at_that_moment()
    {
        // The reports come in frames 1, 2 and 4. The failure in frame 2 must end the series at
        // once, with the third function still waiting.
        AsyncHelper.Series(new[] { After(1, true), After(2, false), After(4, true) }, _finished.Add);

        Frame();
        Assert.Empty(_finished);
        Frame();
        Assert.Equal(new[] { false }, _finished);
        // These ten frames include the late success of the third function, which must not bring a
        // second result.
        Run(1);
        Assert.Equal(new[] { false }, _finished);
    }

    [Fact]
    public void The_last_to_report_failing_gives_false()
    {
        AsyncHelper.Series(new[] { After(1, true), After(3, false) }, _finished.Add);

        Run(1);

        Assert.Equal(new[] { false }, _finished);
    }

    [Fact]
    public void All_succeeding_gives_true_once_and_none_gives_true_at_once()
    {
        AsyncHelper.Series(new[] { After(2, true), After(1, true) }, _finished.Add);
        Run(1);
        // No frame is run after this call, so the result of an empty series has to arrive before
        // Series returns.
        AsyncHelper.Series(Array.Empty<AsyncHelper.AsyncFunction>(), _finished.Add);

        Assert.Equal(new[] { true, true }, _finished);
    }

    [Fact]
    public void Results_come_in_completion_order()
    {
        List<int>? results = null;
        // Each item is also its number of frames to wait: 3, 1, 2 finish as 1, 2, 3 and give 10,
        // 20, 30, where input order would give 30, 10, 20.
        AsyncHelper.ForEach<int, int>(new[] { 3, 1, 2 }, (done, frames) => Routine(frames, () => done(frames * 10)), r => results = r);

        Run(1);

        Assert.Equal(new[] { 10, 20, 30 }, results);
    }

    [Fact]
    public void Series_of_result_functions_collects_every_result()
    {
        List<string>? results = null;
        AsyncHelper.Series<object, string>(
            new AsyncHelper.AsyncFunction<object, string>[] { (done, _) => Routine(2, () => done("slow")), (done, _) => Routine(1, () => done("fast")) },
            r => results = r);

        Run(1);

        Assert.Equal(new[] { "fast", "slow" }, results);
    }
}
