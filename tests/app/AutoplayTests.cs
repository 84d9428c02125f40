using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>The scripted player run by the host, as a maintainer runs it: headless to a stage's end, and in a window.</summary>
public sealed class AutoplayTests
{
    private static readonly Dictionary<string, string?> s_noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public async Task Headless_it_plays_a_stage_to_its_end_levelling_up_and_picking_then_quits_and_leaves_the_progress_saved()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync(["--headless", Program.AutoplayOption, "--frames", "40000", "--data-dir", data], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
        var lines = AutoplayLines(log);
        string all = string.Join('\n', lines);
        Assert.Matches(@"^frame \d+: start$", lines[0]);
        Assert.Matches(@"^frame \d+: first kill$", lines[1]);
        Assert.Matches(@"^frame \d+: level 2 at \d+(\.\d+)? s, offers [^,]+ \d(, [^,]+ \d){0,2}$", lines[2]);
        Assert.Matches(@"^frame \d+: picked [^,]+ \d$", lines[3]);
        var end = Assert.Single(lines, l => l.Contains(": stage ", StringComparison.Ordinal));
        var ended = Regex.Match(end, @"^frame (\d+): stage 1 (Finished|Failed) at \d+(\.\d+)? s, level (\d+), coins (\d+)$");
        Assert.True(ended.Success, all);
        var quit = Regex.Match(lines[^1], @"^frame (\d+): quit$");
        Assert.True(quit.Success, all);
        // Two seconds of the fixed clock after the end, and the run stops there, well inside its bound.
        Assert.Equal(int.Parse(ended.Groups[1].Value) + 120, int.Parse(quit.Groups[1].Value));
        Assert.Contains($"Headless run ended after {quit.Groups[1].Value} frames.", log, StringComparison.Ordinal);
        // Each level-up is followed by its pick, 30 frames later, before the next one.
        var levels = lines.Where(l => l.Contains(": level ", StringComparison.Ordinal)).ToList();
        Assert.Equal(levels.Count, lines.Count(l => l.Contains(": picked ", StringComparison.Ordinal)));
        foreach (var level in levels)
        {
            int at = lines.IndexOf(level);
            Assert.Equal(Frame(level) + 30, Frame(lines[at + 1]));
            Assert.Contains(": picked ", lines[at + 1], StringComparison.Ordinal);
        }

        // Every 5 s of the stage's clock, one line of what is on the field, from 5 s to the stage's end.
        var status = Regex.Matches(log, @"autoplay: (t [^\r\n]+)").Select(m => m.Groups[1].Value).ToList();
        Assert.True(status.Count >= 3, string.Join('\n', status));
        for (int i = 0; i < status.Count; i++)
        {
            var line = Regex.Match(status[i], @"^t (\d+\.\d), enemies (\d+), projectiles (\d+), pickups (\d+), arrows (\d+), labels (\d+), target (\d+|none), spawned (\d+), dropped (\d+), trace [0-9a-f]{8}$");
            Assert.True(line.Success, status[i]);
            Assert.Equal(5.0 * (i + 1), double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        Assert.Contains(status, l => !l.Contains("target none", StringComparison.Ordinal));
        Assert.Contains(status, l => !l.Contains(", arrows 0,", StringComparison.Ordinal));

        // What the stage's end logged is saved; a blast in the two seconds after it may still add a kill.
        var storage = Storage(data);
        Assert.True(storage.GetInt("kvn.playerCoins", 0) >= Math.Max(1, int.Parse(ended.Groups[5].Value)), all);
        Assert.Equal(1, storage.GetInt("kvn.highestPlayedLevel", 0));
        Assert.True(storage.GetInt("kvn.playerLevel", 0) >= Math.Max(2, int.Parse(ended.Groups[4].Value)), all);
        Assert.Equal(ended.Groups[2].Value == "Finished" ? 1 : 0, storage.GetInt("kvn.maxStageLevelCompleted", 0));
    }

    [SkippableFact]
    public async Task In_a_window_on_the_fixed_clock_it_plays_as_headless_and_shows_the_offers_of_the_first_level_up()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string headless = Path.Combine(folder.Path, "headless");
        string window = Path.Combine(folder.Path, "window");
        string shot = Path.Combine(folder.Path, "levelup.png");

        // The headless run gives the frame of the first level-up; the window then plays to 15 frames after it.
        var first = await HostProcess.RunAsync(["--headless", Program.AutoplayOption, "--frames", "6000", "--data-dir", headless], s_noDisplay);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        var played = AutoplayLines(File.ReadAllText(Path.Combine(headless, "korvane.log")));
        var levelUp = played.First(l => l.Contains(": level 2 ", StringComparison.Ordinal));
        string frames = (Frame(levelUp) + 15).ToString(CultureInfo.InvariantCulture);

        var result = await HostProcess.RunAsync(["--fixed-clock", Program.AutoplayOption, "--frames", frames, "--screenshot", shot, "--data-dir", window]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(played.TakeWhile(l => l != levelUp).Append(levelUp), AutoplayLines(File.ReadAllText(Path.Combine(window, "korvane.log"))));
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Pixels from the top-left: the panel beside the rows and the first row right of its text, over the dimmed map.
        Assert.True(Near(Pixel(image, 40, 300), (28, 33, 46), 6), $"panel {Pixel(image, 40, 300)}");
        Assert.True(Near(Pixel(image, 470, 330), (46, 54, 71), 6), $"first row {Pixel(image, 470, 330)}");
        Assert.True(Pixel(image, 10, 600) is var dim && dim.R < 110 && dim.G < 100 && dim.B < 90, $"dimmed map {Pixel(image, 10, 600)}");
    }

    [Fact]
    public async Task The_usage_line_names_the_scripted_player_and_no_longer_the_flow_demonstration()
    {
        var result = await HostProcess.RunAsync(["--flow-demo", "loop"]);

        Assert.Equal(Engine.Hosting.HostExitCode.UsageError, result.ExitCode);
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("unknown option '--flow-demo'", line, StringComparison.Ordinal);
        Assert.Contains(", " + Program.AutoplayOption + ", ", line, StringComparison.Ordinal);
    }

    // What the scripted player logged, each line from its frame on ("frame 36: start").
    private static List<string> AutoplayLines(string log) =>
        Regex.Matches(log, @"autoplay: (frame \d+: [^\r\n]+)").Select(m => m.Groups[1].Value).ToList();

    private static int Frame(string line) => int.Parse(Regex.Match(line, @"^frame (\d+):").Groups[1].Value, CultureInfo.InvariantCulture);

    // A fresh storage over the data folder; the quit's save is the run's last write, done before the host exits.
    private static EncryptedFileStorage Storage(string data)
    {
        Assert.True(File.Exists(Path.Combine(data, EncryptedFileStorage.localFileName)), "no local save file");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, EncryptedFileStorage.cloudFileName)), TimeSpan.FromSeconds(5)), "no cloud save file");
        var config = Engine.Assets.AssetDatabase.Load(Path.Combine(RepositoryRoot.Assets, "framework")).Get<StorageConfig>("storageConfig");
        var storage = new EncryptedFileStorage { DataFolder = data, Config = config };
        storage.Init();
        return storage;
    }

    private static bool Near((int R, int G, int B) pixel, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.Width) + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }
}
