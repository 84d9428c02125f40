/*
 * Plays one or more starts of the app against a temporary folder and checks what they report.
 * Start builds and initialises a run; the test then drives it through the scripted attribution
 * client and timed frames, and compares what the recording provider and Amplitude client received.
 * State passes from one start to the next through the saved files, so it matters whether a run
 * ends with Quit, which saves, or with Dispose, which does not. The last test steps a LoopFixture
 * instead, to follow the highest finished stage.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Korvane.Common;
using Korvane.Tests.Core.Loop;
using Korvane.Tests.Core.Save;

namespace Korvane.Tests.Core.Analytics;

/// <summary>
/// The application analytics and the user properties over the game's storage in a temporary folder, the device's
/// calendar pinned, a scripted attribution client and recording clients, one <see cref="AppAnalyticsRun"/> per start.
/// </summary>
public sealed class AppAnalyticsTests : IDisposable
{
    /// <summary>
    /// Half an hour before midnight UTC, so a short shift decides the date: 29 minutes later is
    /// still 1 March, an hour later is 2 March.
    /// </summary>
    private static readonly DateTime s_firstDay = new(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly List<AppAnalyticsRun> _runs = [];

    public void Dispose()
    {
        // The runs end before the folder they store in is disposed. Some have already been
        // disposed by their test, so AppAnalyticsRun.Dispose must bear a second call.
        foreach (var run in _runs)
        {
            run.Dispose();
        }

        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Columns: label, start time, whether the install is reported, days since install, days
    /// played. The first difference counts calendar dates, so one hour across midnight gives 1.
    /// Days played counts dates with a start, not the span: the start on 6 March is 5 days after
    /// the install but only the third day played.
    /// </summary>
    public static TheoryData<string, DateTime, bool, int, int> Days => new()
    {
        // The first start ends without a clean quit: only the install's own save reaches the files.
        { "first day", s_firstDay, true, 0, 1 },
        { "same day", s_firstDay.AddMinutes(29), false, 0, 1 },
        { "next day", s_firstDay.AddHours(1), false, 1, 2 },
        { "five days later", s_firstDay.AddDays(5), false, 5, 3 },
    };

    [Fact]
    public void Starts_over_days_report_the_install_once_and_follow_the_days_with_the_plain_set()
    {
        var seen = new List<string>();
        // The rows are looped over in one test rather than fed to a theory, because each start
        // reads what the one before it saved and so depends on their order.
        foreach (var row in Days)
        {
            var (name, now, installs, since, played) = ((string)row[0], (DateTime)row[1], (bool)row[2], (int)row[3], (int)row[4]);
            var run = Start(now);
            Assert.Equal(installs ? ["install", "session"] : ["session"], run.Provider.Reports);
            seen.Add(name + ": " + string.Join("; ", run.Amplitude.Calls));
            if (installs)
            {
                // Without a quit: the threaded save asked for with the flag is what the next start reads.
                Assert.True(SaveFiles.AfterSave(_folder.Path).GetBool(SaveKeys.hasSentAppInstallEvent));
                run.Dispose();
            }
            else
            {
                run.Quit();
            }

            Assert.Equal(
                $"{name}: Amplitude.SetOnceUserProperty(install_day, 01.03.2026); Amplitude.SetUserProperty(days_since_install, {since}); "
                + $"Amplitude.SetUserProperty(days_played, {played}); Amplitude.SetOnceUserProperty(ab_group, Default)",
                seen[^1]);
        }
    }

    [Fact]
    public void Today_is_the_devices_utc_date_and_a_clock_set_back_before_the_install_counts_no_negative_days()
    {
        Start(s_firstDay).Quit();
        // 01:00 on 3 March at UTC+5 is 20:00 on 2 March in UTC, so one day has passed; counting by
        // the local date would give 2.
        var run = Start(new DateTimeOffset(2026, 3, 3, 1, 0, 0, TimeSpan.FromHours(5)).UtcDateTime);
        Assert.Contains("Amplitude.SetUserProperty(days_since_install, 1)", run.Amplitude.Calls);
        run.Quit();

        // 26 February lies three days before the install. The plain difference of -3 must come out
        // as 0, and the stored install day must stay as it was.
        run = Start(s_firstDay.AddDays(-3));

        Assert.Contains("Amplitude.SetUserProperty(days_since_install, 0)", run.Amplitude.Calls);
        Assert.Contains("Amplitude.SetOnceUserProperty(install_day, 01.03.2026)", run.Amplitude.Calls);
    }

    /// <summary>
    /// The first row sends no media_source or campaign at all; the missing values are then reported
    /// as the text "null", not left out.
    /// </summary>
    [Theory]
    [InlineData(null, null, "null", "null")]
    [InlineData("ads", "spring", "ads", "spring")]
    public void Conversion_data_set_the_source_and_campaign_once_and_report_them(string? source, string? campaign, string reportedSource, string reportedCampaign)
    {
        var run = Start(s_firstDay);
        var data = new Dictionary<string, object> { ["af_status"] = source is null ? "Organic" : "Non-organic" };
        if (source is not null)
        {
            data["media_source"] = source;
            data["campaign"] = campaign!;
        }

        // Initialising the run has already sent one request, carrying the name of the scene object
        // that holds the client behaviour.
        Assert.Equal(["Attribution"], run.Attribution.Requests);
        // Removes the user properties set at start, leaving only those that the conversion data
        // causes.
        run.Amplitude.Calls.Clear();
        run.Attribution.Succeed(data);

        Assert.Equal(
            [$"Amplitude.SetOnceUserProperty(media_source, {reportedSource})", $"Amplitude.SetOnceUserProperty(campaign_id, {reportedCampaign})"],
            run.Amplitude.Calls);
        Assert.Equal($"attribution {reportedSource}_{reportedCampaign}", run.Provider.Reports[^1]);
        // The context keeps the whole answer, one entry or three, and not just the two values
        // reported.
        Assert.Equal(data.Count, run.Contexts.meta.appsFlyerConversionData.value.Count);
    }

    [Fact]
    public void A_second_success_in_a_run_changes_nothing_and_the_next_start_reports_again()
    {
        var run = Start(s_firstDay);
        run.Attribution.Succeed(new Dictionary<string, object> { ["media_source"] = "ads" });
        // Held by reference so that the later check can tell a kept map from one replaced by the
        // second success.
        var kept = run.Contexts.meta.appsFlyerConversionData.value;
        var calls = run.Amplitude.Calls.Count;

        run.Attribution.Succeed(new Dictionary<string, object> { ["media_source"] = "other" });
        run.Attribution.Fail("late failure");
        // Eight frames of 0.25 make 2 seconds, longer than the one-second retry delay, so a retry
        // caused by the late failure would have shown up.
        for (var i = 0; i < 8; i++)
        {
            run.Frame();
        }

        Assert.Equal(calls, run.Amplitude.Calls.Count);
        Assert.Single(run.Provider.Reports, r => r.StartsWith("attribution", StringComparison.Ordinal));
        Assert.Same(kept, run.Contexts.meta.appsFlyerConversionData.value);
        Assert.Single(run.Attribution.Requests);
        run.Quit();

        var next = Start(s_firstDay.AddDays(1));
        next.Attribution.Succeed(new Dictionary<string, object> { ["media_source"] = "ads" });
        // The install flag was saved by Quit, hence only "session", but the attribution is
        // reported anew in each run. The campaign was absent from the data and reads "null".
        Assert.Equal(["session", "attribution ads_null"], next.Provider.Reports);
    }

    [Fact]
    public void A_failure_asks_again_after_a_second_of_real_time_outside_the_callback_at_most_five_times_then_warns_once()
    {
        var run = Start(s_firstDay);
        // Real time: a stopped game clock does not hold the retries up.
        run.Runtime.Time.TimeScale = 0f;
        // No request count can be -1, so the first comparison fails if the handler is never
        // called.
        var requestsInCallback = -1;
        // Added after the systems were initialised. Handlers run in the order they were added, so
        // a retry sent directly from an earlier one would already be in this count.
        run.Client!.ConversionDataFailure += _ => requestsInCallback = run.Attribution.Requests.Count;

        for (var failure = 1; failure <= 5; failure++)
        {
            run.Attribution.Fail("no data");
            Assert.Equal(failure, requestsInCallback);
            // 0.5 and 0.4 make 0.9 seconds, too early for a retry; the next 0.2 passes the second
            // and brings exactly one. After the first failure the count thus goes from 1 to 2.
            run.Frame(0.5);
            run.Frame(0.4);
            Assert.Equal(failure, run.Attribution.Requests.Count);
            run.Frame(0.2);
            Assert.Equal(failure + 1, run.Attribution.Requests.Count);
        }

        // The sixth failure finds the five retries used up and gives the warning; the seventh must
        // add neither a request nor a second warning, even after the 5 seconds of frames below.
        run.Attribution.Fail("no data");
        run.Attribution.Fail("no data");
        for (var i = 0; i < 10; i++)
        {
            run.Frame(0.5);
        }

        // The request made at start plus five retries.
        Assert.Equal(6, run.Attribution.Requests.Count);
        Assert.Equal(5, run.AttributionSystem.Retries);
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("failed 6 times (last: no data)", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(run.Provider.Reports, r => r.StartsWith("attribution", StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_after_failures_reports_once_and_stops_the_retries()
    {
        var run = Start(s_firstDay);
        run.Attribution.Fail("no data");
        // Past the one-second delay, so the second request is out before the success arrives.
        run.Frame(1.1);
        run.Attribution.Succeed(new Dictionary<string, object> { ["af_status"] = "Organic" });
        for (var i = 0; i < 10; i++)
        {
            run.Frame(0.5);
        }

        // Still two after another 5 seconds: the success has ended the retries.
        Assert.Equal(2, run.Attribution.Requests.Count);
        Assert.Equal(["install", "session", "attribution null_null"], run.Provider.Reports);
    }

    [Fact]
    public void Without_an_attribution_client_one_error_is_logged_and_the_other_systems_run()
    {
        var run = Start(s_firstDay, withAttributionClient: false);

        var error = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Error);
        Assert.StartsWith("App analytics: no attribution client", error.Message, StringComparison.Ordinal);
        Assert.Equal(["install", "session"], run.Provider.Reports);
        // The same four properties as in any start: install day, days since install, days played
        // and test group. The missing client costs only the attribution.
        Assert.Equal(4, run.Amplitude.Calls.Count);
    }

    [Fact]
    public void The_highest_stage_finished_is_set_twice_at_start_and_twice_per_change()
    {
        var clients = new RecordingClients();
        using var loop = new LoopFixture(bind: container =>
        {
            // The storage opens in the current runtime's data folder, so a runtime must exist when
            // this callback runs. The stored 2 is there before the first step, which lets it be
            // reported as the starting value.
            var storage = SaveFiles.Open(EngineRuntime.RequireCurrent().Application.PersistentDataPath);
            storage.SetInt(SaveKeys.maxStageLevelCompleted, 2);
            container.BindInstance<IStorageService>(storage);
            container.BindInstance<Engine.Analytics.IAmplitudeClient>(clients);
        });
        // Filters the shared call list, since the other systems in the loop may write to the same
        // client.
        List<string> MaxLevels() => clients.Calls.Where(c => c.Contains("max_level_completed", StringComparison.Ordinal)).ToList();

        Assert.Empty(MaxLevels());
        loop.Steps();
        Assert.Equal(["Amplitude.SetUserProperty(max_level_completed, 2)", "Amplitude.SetUserProperty(max_level_completed, 2)"], MaxLevels());

        // Further steps without a change must not send the value again.
        loop.Steps(3);
        Assert.Equal(2, MaxLevels().Count);

        loop.Contexts.meta.ReplaceMaxStageLevelCompleted(3);
        loop.Steps();
        Assert.Equal(4, MaxLevels().Count);
        // The range skips the two calls from the start and leaves the pair caused by the change to
        // 3.
        Assert.Equal(["Amplitude.SetUserProperty(max_level_completed, 3)", "Amplitude.SetUserProperty(max_level_completed, 3)"], MaxLevels()[2..]);
    }

    /// <summary>
    /// Each start uses the same folder, which is how saved state carries over. The run is
    /// registered at once, so it is disposed even when an assertion stops the test early.
    /// </summary>
    private AppAnalyticsRun Start(DateTime now, bool withAttributionClient = true)
    {
        var run = new AppAnalyticsRun(_folder.Path, now, withAttributionClient);
        _runs.Add(run);
        return run;
    }
}
