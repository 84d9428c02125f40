/*
 * Stands in for an analytics service by turning each call into a short text line in Reports, in
 * call order, so a test can compare the whole history with a list of strings. The level calls pass
 * through Line, which adds " first" when the level is played for the first time.
 */
using System.Collections.Generic;
using System.Globalization;

namespace Korvane.Tests.Combat.Stages;

/// <summary>An analytics provider that writes each stage report as one line: "start 1 first", "wave 1 step 2", "fail 1 0.33 first".</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Reports { get; } = new();

    public void OnAppUserInstall() => Reports.Add("install");

    public void OnAppUserAttribution(string source, string campaign) => Reports.Add("attribution");

    public void OnAppSessionStart() => Reports.Add("session");

    public void OnGameLevelStart(int id, bool firstTime) => Reports.Add(Line($"start {id}", firstTime));

    public void OnGameLevelStep(int id, int step, bool firstTime) => Reports.Add(Line($"wave {id} step {step}", firstTime));

    /// <summary>
    /// At most two decimals are kept and trailing zeros dropped: 1/3 gives "0.33", 1 gives "1".
    /// </summary>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime) =>
        Reports.Add(Line((success ? "finish " : "fail ") + id + " " + completionRate.ToString("0.##", CultureInfo.InvariantCulture), firstTime));

    public void TrackCustomEvent(string eventName) => Reports.Add("custom " + eventName);

    private static string Line(string text, bool firstTime) => firstTime ? text + " first" : text;
}
