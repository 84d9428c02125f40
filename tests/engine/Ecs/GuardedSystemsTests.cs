/*
 * Runs lists whose first member throws and checks whether the member after it still runs and where
 * the exception ends up. Failing and Recorder write to one shared log, so its order shows who was
 * reached, while the handler set in the constructor collects reports in _reports. Run turns a
 * phase name into the matching call, which lets one theory cover the four phases. The last test
 * works on FailureReports directly, with the handler taken away.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

/// <summary>
/// The opt-in member guard of <see cref="Systems"/> and the failure hook. The hook is process-wide, so every test that
/// sets it lives in this one class, which xunit runs one test at a time.
/// </summary>
public sealed class GuardedSystemsTests : IDisposable
{
    private readonly List<string> _reports = [];

    /// <summary>
    /// Each report is kept as "source: message", the text that the assertions compare. xunit
    /// creates a new instance per test, so the list starts empty every time.
    /// </summary>
    public GuardedSystemsTests() => FailureReports.Handler = (source, exception) => _reports.Add(source + ": " + exception.Message);

    /// <summary>
    /// The handler outlives the instance because it is process-wide; left in place, it would go on
    /// filling a finished test's list.
    /// </summary>
    public void Dispose() => FailureReports.Handler = null;

    public static TheoryData<string> Phases() => new() { "Initialize", "Execute", "Cleanup", "TearDown" };

    [Theory]
    [MemberData(nameof(Phases))]
    public void A_guarded_list_reports_a_failing_member_with_its_list_and_phase_and_runs_the_next(string phase)
    {
        var log = new List<string>();
        var systems = new GuardedList().Add(new Failing(log)).Add(new Recorder(log));

        Run(systems, phase);

        Assert.Equal(["fail " + phase, "ran " + phase], log);
        // The source names the member's type, then the list's type, then the phase; ": boom" is
        // appended by the handler above.
        Assert.Equal(["Failing in GuardedList, " + phase + ": boom"], _reports);
    }

    [Fact]
    public void A_plain_list_propagates_and_stops_the_phase_even_with_a_handler()
    {
        var log = new List<string>();
        var systems = new Systems().Add(new Failing(log)).Add(new Recorder(log));

        Assert.Throws<InvalidOperationException>(systems.Execute);

        Assert.Equal(["fail Execute"], log);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_nested_guarded_list_reports_its_own_member_so_the_outer_list_goes_on()
    {
        var log = new List<string>();
        // The inner list handles the failure and returns normally, so the outer one has nothing to
        // catch. A second report from the outer list would break the Single check.
        var systems = new GuardedList().Add(new GuardedList().Add(new Failing(log))).Add(new Recorder(log));

        systems.Execute();

        Assert.Equal(["fail Execute", "ran Execute"], log);
        Assert.Single(_reports);
    }

    [Fact]
    public void Without_a_handler_a_report_rethrows_the_same_exception_and_still_counts()
    {
        FailureReports.Handler = null;
        var failure = new InvalidOperationException("lost");
        // Earlier tests may have reported on this thread, so the difference is compared rather
        // than a total.
        var before = FailureReports.ReportedOnThisThread;

        var thrown = Assert.Throws<InvalidOperationException>(() => FailureReports.Report("source", failure));

        Assert.Same(failure, thrown);
        Assert.Equal(before + 1, FailureReports.ReportedOnThisThread);
    }

    private static void Run(Systems systems, string phase)
    {
        switch (phase)
        {
            case "Initialize":
                systems.Initialize();
                break;
            case "Execute":
                systems.Execute();
                break;
            case "Cleanup":
                systems.Cleanup();
                break;
            // Any name without a case lands here, so a phase added to Phases needs its own case
            // above.
            default:
                systems.TearDown();
                break;
        }
    }

    private sealed class GuardedList() : Systems(guardMembers: true);

    private sealed class Failing(List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => Fail("Initialize");

        public void Execute() => Fail("Execute");

        public void Cleanup() => Fail("Cleanup");

        public void TearDown() => Fail("TearDown");

        private void Fail(string phase)
        {
            // Logged before the throw, so the attempt shows even though the call never returns.
            log.Add("fail " + phase);
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Recorder(List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        public void Initialize() => log.Add("ran Initialize");

        public void Execute() => log.Add("ran Execute");

        public void Cleanup() => log.Add("ran Cleanup");

        public void TearDown() => log.Add("ran TearDown");
    }
}
