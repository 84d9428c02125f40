using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>
/// The scripted player's first stage in the window at 540 × 960, pictured at its four screens: the pre-game screen,
/// play with the HUD and the enemies, the level-up window and the won result window. With KORVANE_UPDATE_SCREENS set
/// the pictures replace those of docs/screens/, which the README shows.
/// </summary>
public sealed class ScreensWindowTests
{
    private static readonly string[] s_screens = ["pregame", "play", "levelup", "result"];

    [SkippableFact]
    public async Task The_pre_game_play_level_up_and_result_screens_are_pictured_each_unlike_the_others_and_none_blank()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();

        // A headless run of the same play gives the frames: its START press and its first level-up.
        var headless = await HostProcess.RunAsync(["--headless", Program.AutoplayOption, "--frames", "4000", "--data-dir", Path.Combine(folder.Path, "headless")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}: {headless.Error}");
        string log = File.ReadAllText(Path.Combine(folder.Path, "headless", "korvane.log"));
        int start = FrameOf(log, "start");
        int levelUp = FrameOf(log, "level 2 ");

        // The player's own play, pictured about a minute into the stage, when grunts, scouts and bombers are about, and
        // the console's WinStage a little later.
        int play = levelUp + 3200;
        int win = play + 100;
        var shots = new Dictionary<string, int>
        {
            ["pregame"] = start - 1,
            ["levelup"] = levelUp + 15,
            ["play"] = play,
            ["result"] = win + 100,
        };
        var events = shots.Select(s => new Dictionary<string, object> { ["frame"] = s.Value, ["screenshot"] = Path.Combine(folder.Path, s.Key + ".png") })
            .Append(new Dictionary<string, object> { ["frame"] = win, ["console"] = "WinStage" }).OrderBy(e => (int)e["frame"]).ToList();
        string script = Path.Combine(folder.Path, "screens.json");
        File.WriteAllText(script, JsonSerializer.Serialize(events));

        var window = await HostProcess.RunAsync([Program.AutoplayOption, "--input-script", script, "--frames", (win + 110).ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder.Path, "window")], timeout: TimeSpan.FromMinutes(8));

        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Error}");
        var images = s_screens.ToDictionary(s => s, s => PngImage.Load(Path.Combine(folder.Path, s + ".png")));
        foreach (var (name, image) in images)
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 200, $"{name} is nearly blank: {DistinctColours(image)} colours");
        }

        foreach (var a in s_screens)
        {
            foreach (var b in s_screens.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.True(MeanDifference(images[a], images[b]) > 4.0, $"{a} and {b} look alike ({MeanDifference(images[a], images[b]):0.0})");
            }
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("KORVANE_UPDATE_SCREENS")))
        {
            string screens = RepositoryRoot.Combine("docs", "screens");
            Directory.CreateDirectory(screens);
            foreach (var name in s_screens)
            {
                File.Copy(Path.Combine(folder.Path, name + ".png"), Path.Combine(screens, name + ".png"), overwrite: true);
            }
        }
    }

    private static int FrameOf(string log, string what)
    {
        var match = Regex.Match(log, @"autoplay: frame (\d+): " + Regex.Escape(what));
        Assert.True(match.Success, "the headless run logged no '" + what + "'");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    // Colours counted at 5 bits a channel, over every fourth pixel.
    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int at = 0; at + 2 < image.Pixels.Length; at += image.Channels * 4)
        {
            colours.Add((image.Pixels[at] >> 3 << 10) | (image.Pixels[at + 1] >> 3 << 5) | (image.Pixels[at + 2] >> 3));
        }

        return colours.Count;
    }

    // The mean absolute difference of the red, green and blue channels, 0 to 255.
    private static double MeanDifference(PngImage a, PngImage b)
    {
        long sum = 0;
        long count = 0;
        for (int at = 0; at + 2 < a.Pixels.Length; at += a.Channels)
        {
            for (int c = 0; c < 3; c++)
            {
                sum += Math.Abs(a.Pixels[at + c] - b.Pixels[at + c]);
            }

            count += 3;
        }

        return (double)sum / count;
    }
}
