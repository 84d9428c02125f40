/*
 * Turns each analytics call into one line of text and appends it, after the provider's name and a
 * dot, to a list that the caller owns. Providers that share one list therefore leave a single
 * trace that shows the order of calls across them.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Korvane.Common.Tests;

/// <summary>A provider that writes each call, with its name and arguments, to a shared list; can be told to throw.</summary>
internal sealed class RecordingProvider : IAnalyticsService
{
    private readonly string _name;
    private readonly List<string> _calls;

    public RecordingProvider(string name, List<string> calls)
    {
        _name = name;
        _calls = calls;
    }

    /// <summary>
    /// Read at each call, so a test can switch the failure on and off between calls.
    /// </summary>
    public bool Throws { get; set; }

    public void OnAppUserInstall() => Record("OnAppUserInstall()");

    public void OnAppUserAttribution(string source, string campaign) => Record($"OnAppUserAttribution({source}, {campaign})");

    public void OnAppSessionStart() => Record("OnAppSessionStart()");

    public void OnGameLevelStart(int id, bool firstTime) => Record($"OnGameLevelStart({id}, {firstTime})");

    public void OnGameLevelStep(int id, int step, bool firstTime) => Record($"OnGameLevelStep({id}, {step}, {firstTime})");

    /// <summary>
    /// The invariant culture keeps a rate of 0.5 as "0.5" even where the current culture writes a
    /// decimal comma.
    /// </summary>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"OnGameLevelCompleted({id}, {success}, {completionRate}, {firstTime})"));

    public void TrackCustomEvent(string eventName) => Record($"TrackCustomEvent({eventName})");

    private void Record(string call)
    {
        // The call is recorded before the throw, so a failing provider still shows that it was
        // reached.
        _calls.Add(_name + "." + call);
        if (Throws)
        {
            throw new InvalidOperationException(_name + " is broken");
        }
    }
}
