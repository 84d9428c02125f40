/*
 * Runs the game through HostProcess with the flow demo option and judges it from outside, by its
 * exit code, its error text and the log it leaves in the data folder. One test checks the order of
 * the looping demo's steps, the other the refusal of a stop it does not know. Each run has its own
 * temporary folder, so a log read back holds that run alone.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>The flow demonstration run headless, as a maintainer tries it.</summary>
public sealed class FlowDemoTests
{
    private static readonly Dictionary<string, string?> s_noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public async Task Looping_plays_at_least_two_full_rounds_in_order_on_the_fixed_clock()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync([Program.FlowDemoOption, "loop", "--headless", "--frames", "1500", "--data-dir", data], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        // Just one of the three groups matches per log line, and the matches keep the log's order.
        // The lazy .+? ends at the first " at (", so a click on START gives "click START" without
        // its position.
        var acts = Regex.Matches(log, @"Flow demo: (?:(click .+?) at \(|(win|loss) \(|(round \d+ done))").Select(m => m.Value.Contains("click", StringComparison.Ordinal) ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value).ToList();
        string[] round = ["click START", "click II", "click RESUME", "win", "click CONTINUE", "click START", "loss", "click TRY AGAIN"];
        // A round is 8 steps and its "round done" line, 9 entries, so two rounds need 18. Anything
        // logged of a third round is cut off by Take.
        Assert.True(acts.Count >= 2 * (round.Length + 1), string.Join(", ", acts));
        Assert.Equal([.. round, "round 1 done", .. round, "round 2 done"], acts.Take(2 * (round.Length + 1)));
        Assert.Contains("Flow demo: window Won opened", log, StringComparison.Ordinal);
        Assert.Contains("Flow demo: window Lost opened", log, StringComparison.Ordinal);
        Assert.Contains("Flow demo: stage Finished", log, StringComparison.Ordinal);
        Assert.Contains("Flow demo: game state Gameplay", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_unknown_stop_ends_the_run_with_one_line_naming_the_stops()
    {
        using var folder = new TempFolder();

        var result = await HostProcess.RunAsync([Program.FlowDemoOption, "menu", "--headless", "--frames", "10", "--data-dir", Path.Combine(folder.Path, "data")], s_noDisplay);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("korvane: --flow-demo needs pregame, play, pause, won, lost or loop, not 'menu'", result.Error, StringComparison.Ordinal);
    }
}
