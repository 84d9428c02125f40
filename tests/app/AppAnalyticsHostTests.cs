/*
 * Checks which analytics calls a first and a second start of the game make, and with what values.
 * Run plays one whole start on the shared data folder, disposes the runtime, then parses the log
 * file into service, call and text. The file grows across starts, so the second start's lines are
 * those after the first's count. Events and Properties pick from these lines what the assertions
 * compare.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// The application analytics through the real composition of assets/, headless on a manual clock with the device's
/// calendar pinned: two starts on one data folder, read back from the local stand-ins' file.
/// </summary>
public sealed class AppAnalyticsHostTests : IDisposable
{
    /// <summary>
    /// Both starts see this same day, so the second still reports 0 days since install and 1 day
    /// played.
    /// </summary>
    private static readonly DateTime s_today = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Two_starts_on_one_folder_install_once_and_set_the_user_properties_each_time()
    {
        var first = Run();
        var second = Run().Skip(first.Count).ToList();

        // Every provider that reports the event; the attribution provider reports the install only.
        Assert.Equal(["GameAnalytics.designEvent AppUserInstall", "ByteBrew.customEvent AppUserInstall", "Amplitude.logEvent AppUserInstall", "AppsFlyer.inAppEvent AppUserInstall"], Events(first, "AppUserInstall"));
        Assert.Equal(["GameAnalytics.designEvent AppSessionStart", "ByteBrew.customEvent AppSessionStart", "Amplitude.logEvent AppSessionStart"], Events(first, "AppSessionStart"));
        // The order and the repeated last entry are part of the check. The expected "null" is
        // stored as text: a JSON null would be read back as an empty string.
        Assert.Equal(
            [
                "setOnceUserProperty install_day 04.05.2026", "setUserProperty days_since_install 0", "setUserProperty days_played 1",
                "setOnceUserProperty ab_group Default", "setOnceUserProperty media_source null", "setOnceUserProperty campaign_id null",
                "setUserProperty max_level_completed 0", "setUserProperty max_level_completed 0",
            ],
            Properties(first));
        Assert.Contains("GameAnalytics.designEvent AppUserAttribution:null_null", first.Select(l => l.Text));

        Assert.Empty(Events(second, "AppUserInstall"));
        Assert.Equal(3, Events(second, "AppSessionStart").Count);
        Assert.Contains("setUserProperty days_played 1", Properties(second));
        Assert.Contains("setUserProperty days_since_install 0", Properties(second));
    }

    // One start: boot, a second of frames (the attribution answer comes one frame after its request), then the end.
    private List<(string Service, string Call, string Text)> Run()
    {
        var clock = new ManualClock();
        // The block ends before the file is read, so whatever the runtime writes while shutting
        // down is included.
        using (var runtime = new EngineRuntime(clock, _data.Path, urlLauncher: null))
        {
            // Set before the first scene starts, so no frame sees the real date.
            runtime.Device.Clock.Source = () => s_today;
            var loader = SceneLoader.Install(runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
            loader.StartWith(loader.SceneNameAt(0));
            for (var frame = 0; frame < 60; frame++)
            {
                clock.Advance(1.0 / 60);
                runtime.Tick();
            }
        }

        var lines = new List<(string, string, string)>();
        foreach (string line in File.ReadAllLines(Path.Combine(_data.Path, "analytics.jsonl")))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            string service = root.GetProperty("service").GetString()!, call = root.GetProperty("call").GetString()!;
            // A property line gives its name and value, an event line its name, and any other call
            // an empty text.
            string text = root.TryGetProperty("property", out var property)
                ? property.GetString() + " " + root.GetProperty("value").ToString()
                : root.TryGetProperty("event", out var name) ? name.GetString()! : "";
            lines.Add((service, call, service + "." + call + " " + text));
        }

        return lines;
    }

    /// <summary>
    /// The leading space makes the whole name match, not just the end of a longer one.
    /// </summary>
    private static List<string> Events(List<(string Service, string Call, string Text)> lines, string name) =>
        lines.Where(l => l.Text.EndsWith(" " + name, StringComparison.Ordinal)).Select(l => l.Text).ToList();

    /// <summary>
    /// One provider is enough, as others may report the same property. The slice drops the service,
    /// the dot, the call and the space: with a service of 9 letters and a call of 15, the text
    /// starts at index 26.
    /// </summary>
    private static List<string> Properties(List<(string Service, string Call, string Text)> lines) =>
        lines.Where(l => l.Service == "Amplitude" && l.Call.EndsWith("UserProperty", StringComparison.Ordinal)).Select(l => l.Call + " " + l.Text[(l.Service.Length + l.Call.Length + 2)..]).ToList();
}
