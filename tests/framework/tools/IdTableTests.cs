/*
 * Checks how achievement and leaderboard tables turn a game's own id into the platform's id. Each
 * test fills a configuration in code, looks ids up and, for bad input, compares the captured error
 * lines word for word. Missing ids and broken definitions must lead to a log line and not to an
 * exception.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class IdTableTests
{
    [Fact]
    public void An_achievement_resolves_to_its_android_id_and_the_first_definition_of_an_id_wins()
    {
        // Two definitions share the id "boss" with different platform ids, so the result tells
        // which of them was kept.
        var config = new AchievementConfig
        {
            achievements =
            {
                new AchievementConfig.Definition { id = "boss", iosId = "ios.boss", androidId = "android.boss" },
                new AchievementConfig.Definition { id = "boss", iosId = "ios.other", androidId = "android.other" },
                new AchievementConfig.Definition { id = "stage", iosId = "ios.stage", androidId = "android.stage" },
            },
        };

        Assert.Equal("android.boss", config.GetPlatformDependentId("boss"));
        Assert.Equal("android.stage", config.GetPlatformDependentId("stage"));
        // Three definitions give two entries, because the second "boss" neither adds a key nor
        // replaces the first.
        Assert.Equal(2, config.achievementConfigMap.Count);
    }

    [Fact]
    public void An_unknown_id_logs_exactly_its_line_and_gives_none()
    {
        var achievements = new AchievementConfig { achievements = { new AchievementConfig.Definition { id = "boss", androidId = "a" } } };
        var leaderboards = new LeaderboardConfig { leaderboards = { new LeaderboardConfig.Definition { id = "stage", androidId = "b" } } };
        using var capture = Log.Capture();

        // An unknown id gives null, so callers have to expect a missing result.
        Assert.Null(achievements.GetPlatformDependentId("x"));
        Assert.Null(leaderboards.GetPlatformDependentId("y"));

        Assert.Equal(["Achievement: x not found in definition!", "Leaderboard: y not found in definition!"], Messages(capture, LogLevel.Error));
    }

    [Fact]
    public void A_definition_without_an_id_is_skipped_with_one_error_line_instead_of_failing_the_lookup()
    {
        // The broken definition comes first, so the lookup can reach "boss" only by getting past
        // it. The achievement table tries a null id and the leaderboard table an empty one.
        var achievements = new AchievementConfig
        {
            Id = "achievements",
            achievements = { new AchievementConfig.Definition { id = null!, androidId = "lost" }, new AchievementConfig.Definition { id = "boss", androidId = "a" } },
        };
        var leaderboards = new LeaderboardConfig
        {
            Id = "leaderboards",
            leaderboards = { new LeaderboardConfig.Definition { id = "", androidId = "lost" }, new LeaderboardConfig.Definition { id = "stage", androidId = "b" } },
        };
        using var capture = Log.Capture();

        Assert.Equal("a", achievements.GetPlatformDependentId("boss"));
        Assert.Equal("b", leaderboards.GetPlatformDependentId("stage"));
        // Repeats the first lookup on purpose: the exact list below has one line per table, so a
        // second lookup must not report the skipped definition again.
        Assert.Equal("a", achievements.GetPlatformDependentId("boss"));

        // The message names the definition by its zero-based index and the table by its Id, which
        // lets someone find the faulty entry in the data.
        Assert.Equal(
            ["Achievement: the definition at 0 of achievements has no id and is skipped.", "Leaderboard: the definition at 0 of leaderboards has no id and is skipped."],
            Messages(capture, LogLevel.Error));
    }

    /// <summary>
    /// Collects the messages of one level in the order they were logged, so entries of other levels
    /// don't disturb the exact comparisons.
    /// </summary>
    private static List<string> Messages(LogCapture capture, LogLevel level)
    {
        var messages = new List<string>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Level == level)
            {
                messages.Add(entry.Message);
            }
        }
        return messages;
    }
}
