using System.Collections.Generic;
using Engine.DevConsole;
using Engine.Device;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class ABTestConsoleCommandsTests : EngineFixture
{
    private readonly TestConfigs _configs = new();

    public ABTestConsoleCommandsTests()
    {
        Commands = new ABTestConsoleCommands(_configs.Map("A1", ("A", "A2"), ("B", "A3")));
    }

    private ABTestConsoleCommands Commands { get; }

    private DeveloperConsole Console => DeveloperConsole.For(Runtime);

    private Preferences Preferences => Runtime.Application.Preferences;

    /// <summary>What the preferences file holds now, read as the next start would.</summary>
    private Preferences Saved => new(Preferences.FilePath);

    [Fact]
    public void The_group_names_are_the_variants_then_the_default_and_the_console_completes_them()
    {
        Assert.Equal(["A", "B", "Default"], ABTestConsoleCommands.GroupNames());
        Assert.Equal(["A", "B", "Default"], Console.Complete("PickABTestGroup "));
        Assert.Equal(["Default"], Console.Complete("PickABTestGroup d"));
    }

    [Fact]
    public void Pick_stores_and_saves_the_cohort_and_shows_it_show_logs_it_and_clear_deletes_and_saves()
    {
        using var capture = Log.Capture();

        Assert.True(Console.Execute("ShowABTestGroup").Succeeded);
        Assert.True(Console.Execute("PickABTestGroup B").Succeeded);

        Assert.Equal("B", Saved.GetString(ABTestConfigMap.CohortPreferenceKey));
        Assert.Equal(["A/B test group: none", "A/B test group: \"B\""], Infos(capture));
        Assert.Equal(0, capture.Count(LogLevel.Warning));

        Assert.True(Console.Execute("ClearABTestGroup").Succeeded);
        Assert.True(Console.Execute("ShowABTestGroup").Succeeded);

        Assert.False(Preferences.HasKey(ABTestConfigMap.CohortPreferenceKey));
        Assert.False(Saved.HasKey(ABTestConfigMap.CohortPreferenceKey));
        Assert.Equal("A/B test group: none", Infos(capture)[^1]);
    }

    [Theory]
    [InlineData("Default", false)]
    [InlineData("b", true)]
    [InlineData("Nobody", true)]
    public void Pick_warns_for_a_name_that_is_not_a_group_and_stores_it_all_the_same(string group, bool warns)
    {
        using var capture = Log.Capture();

        Commands.PickABTestGroup(group);

        Assert.Equal(group, Saved.GetString(ABTestConfigMap.CohortPreferenceKey));
        Assert.Equal(warns ? 1 : 0, capture.Count(LogLevel.Warning));
        if (warns)
        {
            Assert.True(capture.Contains($"A/B test group \"{group}\" is not one of A, B, Default: it selects no variant."));
        }
    }

    [Fact]
    public void A_newer_instance_takes_the_commands_and_the_map_and_each_command_runs_once()
    {
        using var capture = Log.Capture();
        var newer = new ABTestConsoleCommands(_configs.Map("A1", ("Fast", "A2")));

        Console.Execute("ShowABTestGroup");

        Assert.Equal(["A/B test group: none"], Infos(capture));
        Assert.Same(newer, Assert.Single(Console.Commands, c => c.Name == "ShowABTestGroup").Target);
        Assert.DoesNotContain(Console.Commands, c => ReferenceEquals(c.Target, Commands));
        Assert.Equal(["Fast", "Default"], ABTestConsoleCommands.GroupNames());
        Assert.Equal(0, capture.Count(LogLevel.Warning));
    }

    private static List<string> Infos(LogCapture capture)
    {
        var infos = new List<string>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Level == LogLevel.Info && !entry.Message.StartsWith('>'))
            {
                infos.Add(entry.Message);
            }
        }

        return infos;
    }
}
