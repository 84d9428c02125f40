using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>The game run by the host under the driving script (Start, then circles): the enemies' log lines, their replay, and the kinds on screen.</summary>
public sealed class EnemiesHostTests
{
    private static readonly Dictionary<string, string?> s_noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    // Each kind's unlit top panel, as it is drawn.
    private static readonly Dictionary<string, (int R, int G, int B)> s_panels = new()
    {
        ["Grunt"] = Rgb(0.35, 0.55, 0.25),
        ["Scout"] = Rgb(0.95, 0.80, 0.15),
        ["Bomber"] = Rgb(0.95, 0.40, 0.10),
        ["Sniper"] = Rgb(0.55, 0.30, 0.75),
        ["Brute"] = Rgb(0.55, 0.10, 0.12),
    };

    [Fact]
    public async Task Two_headless_runs_on_the_fixed_clock_log_the_same_wave_groups_and_entries()
    {
        using var folder = new TempFolder();
        string script = Path.Combine(RepositoryRoot.Assets, "..", "app", "scripts", "drive-loop.json");

        var lines = new List<string[]>();
        foreach (string run in new[] { "a", "b" })
        {
            string data = Path.Combine(folder.Path, run);
            var result = await HostProcess.RunAsync(["--headless", "--fixed-clock", "--frames", "1800", "--input-script", script, "--data-dir", data], s_noDisplay);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
            Assert.Contains("Map \"Meadow\" loaded: 60 × 100, 3 enemy spawn points", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
            lines.Add(log.Split('\n').Select(l => Regex.Replace(l, @"^\d+\.\d+: ", "")).Where(l => Regex.IsMatch(l, @"^\[Info\] (Wave for|Enemy group|Boss group|Enemy .* enters)")).ToArray());
        }

        Assert.Contains(lines[0], l => l.StartsWith("[Info] Wave for player level 1: up to 6 at once from Grunt, Scout.", StringComparison.Ordinal));
        Assert.Contains(lines[0], l => Regex.IsMatch(l, @"^\[Info\] Enemy group of \d+ at wave time 6\.5\d s: "));
        Assert.True(lines[0].Count(l => l.EndsWith(").", StringComparison.Ordinal) && l.Contains(" enters at (", StringComparison.Ordinal)) >= 6, string.Join('\n', lines[0]));
        Assert.Equal(lines[0], lines[1]);
    }

    [SkippableFact]
    public async Task In_a_window_mid_wave_the_camera_on_the_car_shows_the_panel_of_a_kind_that_entered()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string script = Path.Combine(RepositoryRoot.Assets, "..", "app", "scripts", "drive-loop.json");
        string shot = Path.Combine(folder.Path, "mid-wave.png");
        string data = Path.Combine(folder.Path, "data");

        // At 20 s the wave is well under way and the car, which only circles, is still alive; by 25 s it has lost.
        var result = await HostProcess.RunAsync(["--fixed-clock", "--frames", "1200", "--input-script", script, "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        var entered = s_panels.Keys.Where(kind => log.Contains("Enemy " + kind + " (id ", StringComparison.Ordinal)).ToList();
        Assert.True(entered.Count >= 2, "kinds entered: " + string.Join(", ", entered));
        var image = PngImage.Load(shot);
        // The camera follows the car, and the car's fire may have killed every enemy of a kind by then, so one of the
        // kinds that entered must show around the car.
        var shown = entered.Where(kind => Shows(image, s_panels[kind])).ToList();
        Assert.True(shown.Count >= 1, "kinds entered: " + string.Join(", ", entered) + "; on screen: " + string.Join(", ", shown));
    }

    private static (int, int, int) Rgb(double r, double g, double b) => ((int)Math.Round(r * 255), (int)Math.Round(g * 255), (int)Math.Round(b * 255));

    // A few pixels of the exact colour, as a panel seen from above gives; lit parts of the same colour are shaded.
    private static bool Shows(PngImage image, (int R, int G, int B) colour)
    {
        var found = 0;
        for (var i = 0; i + 2 < image.Pixels.Length; i += image.Channels)
        {
            if (Math.Abs(image.Pixels[i] - colour.R) <= 4 && Math.Abs(image.Pixels[i + 1] - colour.G) <= 4 && Math.Abs(image.Pixels[i + 2] - colour.B) <= 4)
            {
                found++;
            }
        }

        return found >= 4;
    }
}
