/*
 * Starts the host in a child process with a chosen command line and judges it from outside, by its
 * exit code, its error text and the files it leaves. Most runs get a data folder inside a fresh
 * temporary folder, and the tests read the log, the saves or the analytics lines there once the
 * process has ended. Tests that need a window are skipped on Linux without DISPLAY, while the
 * headless ones clear the display variables for the child. Where a test starts the host twice,
 * both runs share one data folder, so the second meets what the first saved.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Device;
using Korvane.Common;

namespace Korvane.App.Tests;

public class HostTests
{
    /// <summary>
    /// Environment changes for the child: a null value marks a variable the child must not have,
    /// whatever the machine running the tests has set.
    /// </summary>
    private static readonly Dictionary<string, string?> s_noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    /// <summary>
    /// Must stay below s_noDisplay: static initialisers run in textual order and Headless copies
    /// that dictionary, so with the two swapped the copy would get null and throw.
    /// </summary>
    private static readonly Dictionary<string, string?> s_englishNoDisplay = Headless("en_US.UTF-8");

    [SkippableFact]
    public async Task The_window_shows_the_lit_test_scene_and_saves_its_last_frame()
    {
        // An empty DISPLAY counts as unset. WAYLAND_DISPLAY is not consulted, so a Linux session
        // that has only that one skips too.
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "frame.png");

        var result = await HostProcess.RunAsync([Program.TestSceneOption, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data")]);

        // Assert.True rather than Assert.Equal, so that a failure message carries the child's
        // error text along with the code.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(shot), "no screenshot");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.HasMoreThanOneColour(), "the screenshot is a single colour");
        string log = File.ReadAllText(Path.Combine(folder.Path, "data", "korvane.log"));
        // The lookahead rejects a device name that begins with "unknown", and \S demands that some
        // name follows, so a window run has to report a real device.
        Assert.Matches("Graphics device: (?!unknown)\\S", log);
    }

    [SkippableFact]
    public async Task The_window_shows_the_pre_game_screen_over_the_test_map()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "frame.png");
        string data = Path.Combine(folder.Path, "data");

        // Without the test scene option the host boots the game itself.
        var result = await HostProcess.RunAsync(["--fixed-clock", "--frames", "90", "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.HasMoreThanOneColour(), "the screen shows only the sky");
        // Inside the orange START button, clear of its label.
        int at = ((740 * image.Width) + 135) * image.Channels;
        // The offset is that of column 135 in row 740: with a width of 540 that is pixel 740 * 540
        // + 135 = 399735, times the channels per pixel. The size check above keeps it inside the
        // image.
        var start = (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
        // Each channel may be off by 14, so red passes from 228 up, green from 126 to 154 and blue
        // from 24 to 52.
        Assert.True(Math.Abs(start.Item1 - 242) <= 14 && Math.Abs(start.Item2 - 140) <= 14 && Math.Abs(start.Item3 - 38) <= 14, $"START pixel {start}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("Boot: loaded Core, UI; Core is active", log, StringComparison.Ordinal);
        Assert.Contains("Game state: None -> PreGameplay", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_headless_run_of_the_game_boots_into_the_pre_game_state_and_logs_its_fixed_steps()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync(["--headless", "--fixed-clock", "--frames", "300", "--data-dir", data], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("Boot: loaded Core, UI; Core is active", log, StringComparison.Ordinal);
        // Headless there is no graphics device to name, so "unknown" is the right answer here, the
        // very word the window test refuses.
        Assert.Contains("Quality FASTEST (engine setting 0): graphics unknown, ", log, StringComparison.Ordinal);
        Assert.Contains("Game state: None -> PreGameplay", log, StringComparison.Ordinal);
        // Five fixed steps go to six frames, so 300 frames give 300 * 5 / 6 = 250. A step that
        // falls due right at the last frame may land on either side of the end, hence 249 as well.
        // A failed step breaks the match.
        Assert.Matches(@"Main loop: (249|250) fixed steps \(0 failed\) in 300 frames", log);
    }

    [Fact]
    public async Task A_headless_run_of_600_frames_ends_cleanly_and_leaves_its_log()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        // The locale is pinned because the language line and the saved language value below both
        // depend on it.
        var result = await HostProcess.RunAsync([Program.TestSceneOption, "--headless", "--frames", "600", "--fixed-clock", "--data-dir", data], s_englishNoDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("after 600 frames", log, StringComparison.Ordinal);
        Assert.Contains("A/B test: game configuration \"Default\", cohort none", log, StringComparison.Ordinal);
        Assert.Contains("Language: en_US (ENGLISH)", log, StringComparison.Ordinal);

        // The Demo scene's storage service saves at quit: the local file holds the language chosen at the first start,
        // the other one the flag that the install was reported.
        Assert.Equal(
            "{\"__storage\":{\"kvn.language.current\":0},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.language.current\"]}",
            SaveDocument(data, "localData.dat"));
        // The comparison is of the whole text, so a new key, or the same keys in another order,
        // fails it. The language key is listed under __ints in this file too, although its storage
        // holds only the flag.
        Assert.Equal(
            "{\"__storage\":{\"kvn.hasSentAppInstallEvent\":true},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.language.current\"]}",
            SaveDocument(data, "cloudData.dat"));
    }

    [Fact]
    public async Task A_fresh_data_folder_takes_the_language_of_LANG_and_the_next_start_keeps_it()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        string log = Path.Combine(data, "korvane.log");

        // Headless also clears LC_ALL and LC_MESSAGES, which take precedence over LANG in the
        // usual locale lookup and would otherwise let the machine's own setting decide.
        var german = await HostProcess.RunAsync([Program.TestSceneOption, "--headless", "--frames", "10", "--fixed-clock", "--data-dir", data], Headless("de_DE.UTF-8"));
        Assert.True(german.ExitCode == 0, $"exit {german.ExitCode}: {german.Error}");
        Assert.Contains("Language: DE (DEUTSCH)", File.ReadAllText(log), StringComparison.Ordinal);

        // Same folder, other locale: the language saved by the first run has to win over en_US.
        var english = await HostProcess.RunAsync([Program.TestSceneOption, "--headless", "--frames", "10", "--fixed-clock", "--data-dir", data], s_englishNoDisplay);
        Assert.True(english.ExitCode == 0, $"exit {english.ExitCode}: {english.Error}");
        Assert.Contains("Language: DE (DEUTSCH)", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_headless_runs_write_the_install_once_and_a_session_each_time_in_binding_order()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        // Both runs take the same data folder, which is how the second can know that the install
        // was already reported.
        string[] args = [Program.TestSceneOption, "--headless", "--frames", "120", "--fixed-clock", "--data-dir", data];

        var first = await HostProcess.RunAsync(args, s_noDisplay);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        // Read before the second run starts, because that run adds its lines to the same file.
        var firstRun = EventLines(data);
        var second = await HostProcess.RunAsync(args, s_noDisplay);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        var bothRuns = EventLines(data);

        string[] initialisation = ["GameAnalytics initialize", "ByteBrew initialize", "Amplitude init"];
        string[] session = ["GameAnalytics designEvent AppSessionStart", "ByteBrew customEvent AppSessionStart", "Amplitude logEvent AppSessionStart"];
        // The fourth service appears for the install alone; it has no initialise or session line
        // in the expected lists.
        string[] install = ["GameAnalytics designEvent AppUserInstall", "ByteBrew customEvent AppUserInstall", "Amplitude logEvent AppUserInstall", "AppsFlyer inAppEvent AppUserInstall"];
        Assert.Equal([.. initialisation, .. install, .. session], firstRun);
        // The first run gives 3 + 4 + 3 = 10 lines. The second adds 3 + 3 without the install, so
        // 16 are expected, with the first ten unchanged at the front.
        Assert.Equal([.. firstRun, .. initialisation, .. session], bothRuns);
    }

    /// <summary>Each line of the analytics stand-ins' file as "service call event".</summary>
    private static List<string> EventLines(string data)
    {
        var lines = new List<string>();
        foreach (string line in File.ReadAllLines(Path.Combine(data, "analytics.jsonl")))
        {
            // Disposed at the end of each turn, so the loop keeps only strings taken from it, no
            // elements.
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            string text = root.GetProperty("service").GetString() + " " + root.GetProperty("call").GetString();
            // Initialise calls carry no event, so their text ends after the call, as in "Amplitude
            // init"; the others become "Amplitude logEvent AppSessionStart".
            if (root.TryGetProperty("event", out var name))
            {
                text += " " + name.GetString();
            }
            lines.Add(text);
        }
        return lines;
    }

    /// <summary>A save file of the data folder, unscrambled with the shipped settings.</summary>
    private static string SaveDocument(string data, string file)
    {
        var settings = AssetDatabase.Load(Path.Combine(RepositoryRoot.Assets, "framework")).Get<StorageConfig>("storageConfig");
        // Two passes of the same method: this one derives the key from the configured password and
        // inner key, the next applies that key to the file's text. Both settings come from the
        // assets, so the test follows a change to them.
        string key = Util.XOREncryptOrDecrypt(settings.scramblePassword, settings.scrambleInnerKey);
        return Util.XOREncryptOrDecrypt(File.ReadAllText(Path.Combine(data, file)), key);
    }

    [Fact]
    public async Task A_headless_run_binds_the_configuration_of_the_cohort_picked_earlier()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        // The cohort has to be on disk before the host starts, in the file of the data folder that
        // the host reads.
        var preferences = new Preferences(Path.Combine(data, Preferences.FileName));
        preferences.SetString(ABTestConfigMap.CohortPreferenceKey, "FastTurntable");
        // Checked here so that a failed write does not show up later as a wrong cohort.
        Assert.True(preferences.Save());

        var result = await HostProcess.RunAsync([Program.TestSceneOption, "--headless", "--frames", "10", "--fixed-clock", "--data-dir", data], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("A/B test: game configuration \"FastTurntable\", cohort \"FastTurntable\"", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_headless_physics_demo_drives_the_car_and_logs_its_trigger_enters()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        // Unlike the other headless runs this one has no fixed clock, so the checks below look for
        // events and not for step counts.
        var result = await HostProcess.RunAsync(["--physics-demo", "--headless", "--frames", "600", "--data-dir", data], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("Navigation mesh of \"Physics Demo\": 5 obstacles", log, StringComparison.Ordinal);
        Assert.Contains("Trigger enter: Pickup 3 by ", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task Without_a_display_the_host_says_so_in_one_line_and_fails()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux decides by DISPLAY.");
        using var folder = new TempFolder();

        // Neither --headless nor a display variable is given, so the host has no way to open its
        // window.
        var result = await HostProcess.RunAsync(["--frames", "5", "--data-dir", folder.Path], s_noDisplay);

        Assert.NotEqual(0, result.ExitCode);
        // Removing empty entries drops the piece after the final line break; Assert.Single then
        // fails on a second line and returns the only one.
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display found", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    /// <summary>A child without a display whose locale is LANG alone, so the device's language is known.</summary>
    private static Dictionary<string, string?> Headless(string lang) => new(s_noDisplay)
    {
        ["LC_ALL"] = null,
        ["LC_MESSAGES"] = null,
        ["LANG"] = lang,
    };

    [Fact]
    public async Task The_one_usage_line_lists_the_apps_own_option_with_the_hosts()
    {
        var result = await HostProcess.RunAsync(["--bogus"]);

        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("korvane: unknown option '--bogus' (options: --headless, ", line, StringComparison.Ordinal);
        // The closing bracket pins these four as the end of the list, in this order. The host's
        // options between --headless and them are left open, so only a change to the app's own
        // options needs an edit here.
        Assert.Contains(", " + Program.PhysicsDemoOption + ", " + Program.TestSceneOption + ", " + Program.AutoplayOption + ", " + Program.UiDemoOption + ")", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two cases are a name the host does not know, and a known option that stands last with
    /// its value missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "option '--frames' needs a value")]
    public async Task A_bad_command_line_is_refused_in_one_line(string arg, string expected)
    {
        var result = await HostProcess.RunAsync([arg]);

        Assert.NotEqual(0, result.ExitCode);
        string line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }
}
