using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>
/// The periphery script played by the built game, headless on the fixed clock, as a maintainer runs it: START,
/// driving and letting go, then the console lines, each logged as typed, with what they bring about.
/// </summary>
public sealed class PeripheryScriptTests
{
    private static readonly Dictionary<string, string?> s_noDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    public static string Script => RepositoryRoot.Combine("tests", "app", "Scripts", "periphery.json");

    [Fact]
    public async Task The_script_types_its_console_lines_in_order_and_the_game_levels_up_wins_the_first_stage_and_loses_the_second()
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync(["--headless", "--fixed-clock", "--frames", "900", "--data-dir", data, "--input-script", Script], s_noDisplay);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        string[] typed = Regex.Matches(log, @"\[Info\] > (.+)$", RegexOptions.Multiline).Select(m => m.Groups[1].Value.TrimEnd()).ToArray();
        Assert.Equal(["AddCoins 100", "SpawnEnemies 10", "UpgradePlayerLevel", "WinStage", "LoseStage"], typed);
        Assert.Contains("PlayerLevel is now: 2", log, StringComparison.Ordinal);
        Assert.DoesNotContain("failed:", log, StringComparison.Ordinal);
        Assert.Contains("Map \"Quarry\" loaded", log, StringComparison.Ordinal);

        // The stages' outcomes, as the analytics stand-ins wrote them: the first won, the second lost.
        string[] completed = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Where(l => l.Contains("\"service\":\"Amplitude\"", StringComparison.Ordinal) && l.Contains("\"GameLevelCompleted\"", StringComparison.Ordinal))
            .Select(l => Regex.Match(l, "\"game_id\":(\\d+),\"is_success\":(true|false)").Value)
            .ToArray();
        Assert.Equal(["\"game_id\":1,\"is_success\":true", "\"game_id\":2,\"is_success\":false"], completed);
    }
}
