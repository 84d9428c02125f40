/*
 * Checks how repeated failures are counted and thinned out in the log. Failures are keyed by
 * source text and exception type: the first of a key is logged with its exception, later ones only
 * when the count reaches a power of ten. The last test goes through FailureReports and finds the
 * count in the record of the fixture's runtime.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Ecs;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class SystemFailureLogTests
{
    [Fact]
    public void The_first_failure_is_logged_in_full_and_repeats_only_at_powers_of_ten_with_their_count()
    {
        var record = new SystemFailureLog();
        using var capture = Log.Capture();

        for (var i = 0; i < 1000; i++)
        {
            record.Record("SetFixedDeltaTimeSystem in FixedStepSystems, Execute", new InvalidOperationException("bad " + i));
        }

        var entries = capture.Entries;
        // 1000 failures leave four entries, written at counts 1, 10, 100 and 1000.
        Assert.Equal(4, entries.Count);
        Assert.Equal(LogLevel.Exception, entries[0].Level);
        Assert.Equal("SetFixedDeltaTimeSystem in FixedStepSystems, Execute failed: InvalidOperationException: bad 0", entries[0].Message);
        Assert.NotNull(entries[0].Exception);
        // The slice keeps what stands between the first bracket and the closing last character, so
        // "(10 times so far)" becomes "10 times so far".
        Assert.Equal(
            ["10 times so far", "100 times so far", "1000 times so far"],
            entries.Skip(1).Select(e => e.Message[(e.Message.IndexOf('(', StringComparison.Ordinal) + 1)..^1]));
        // Failures that were not logged still count.
        Assert.Equal(1000, record.CountOf("SetFixedDeltaTimeSystem in FixedStepSystems, Execute", typeof(InvalidOperationException)));
    }

    [Fact]
    public void Another_source_or_exception_type_is_a_first_failure_of_its_own()
    {
        var record = new SystemFailureLog();
        using var capture = Log.Capture();

        record.Record("A in F, Execute", new InvalidOperationException());
        record.Record("A in F, Execute", new ArgumentException());
        record.Record("B in F, Execute", new InvalidOperationException());

        // Neither the shared source nor the shared exception type merges two of these keys.
        Assert.Equal(3, capture.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_runtime_routes_reports_to_its_own_record()
    {
        using var fixture = new EngineFixture();
        using var capture = Log.Capture();

        FailureReports.ReportListener(new object(), "listener", new InvalidOperationException("x"));

        Assert.Equal(1, SystemFailureLog.For(fixture.Runtime).CountOf("Object listener String", typeof(InvalidOperationException)));
        Assert.True(capture.Contains("Object listener String failed: InvalidOperationException: x"));
    }
}
