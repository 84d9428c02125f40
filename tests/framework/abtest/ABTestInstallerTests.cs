using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class ABTestInstallerTests : EngineFixture
{
    private readonly TestConfigs _configs = new();
    private readonly InjectionContainer _container = new();

    private void Install(ABTestConfigMap map, Action<InjectionContainer>? more = null)
    {
        _container.BeginInstalling();
        _container.Install(new ABTestInstaller { Id = "test.installer", configMap = map });
        more?.Invoke(_container);
        _container.EndInstalling();
    }

    [Fact]
    public void It_binds_the_map_the_configuration_each_asset_under_its_exact_kind_and_the_commands()
    {
        var map = _configs.Map("A1 D1 B1", ("V", "B2"));
        Runtime.Application.Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, "V");

        Install(map);

        Assert.Same(map, _container.Resolve<ABTestConfigMap>());
        Assert.Equal("V", _container.Resolve<GameConfiguration>().Name);
        Assert.Same(_configs["A1"], _container.Resolve<KindA>());
        Assert.Same(_configs["D1"], _container.Resolve<DerivedA>());
        Assert.Same(_configs["B2"], _container.Resolve<KindB>());
        Assert.False(_container.HasBinding<ConfigurationAsset>());
        Assert.Single(_container.ResolveAll<KindA>());
        // A single made at once: its commands are there before anything asks for it.
        var commands = DeveloperConsole.For(Runtime).Commands;
        Assert.Contains(commands, c => c.Name == "RestartGame" && c.Target is ABTestConsoleCommands);
        Assert.Same(_container.Resolve<ABTestConsoleCommands>(), Assert.Single(commands, c => c.Name == "ShowABTestGroup").Target);
    }

    [Fact]
    public void Each_asset_is_injected_before_a_non_lazy_single_reads_it()
    {
        var kind = new InjectedKind { Id = "scores" };
        var map = new ABTestConfigMap { Id = "test.map", defaultConfig = new GameConfiguration { Name = "Default", configs = { kind } } };

        Install(map, c =>
        {
            c.BindInstance(new ScoreTable());
            c.Bind<ScoreReader>().NonLazy();
        });

        Assert.True(_container.Resolve<ScoreReader>().SawTable);
    }

    [Fact]
    public void Empty_entries_and_second_entries_of_a_kind_are_skipped_with_one_error_each_and_the_first_wins()
    {
        var map = _configs.Map("A1 - A2 B1 B2");
        using var capture = Log.Capture();

        Install(map);

        Assert.Same(_configs["A1"], _container.Resolve<KindA>());
        Assert.Same(_configs["B1"], _container.Resolve<KindB>());
        var errors = Errors(capture);
        Assert.Equal(
            [
                "A/B test map \"test.map\", configuration \"Default\": entry 1 is empty and is skipped.",
                "A/B test map \"test.map\", configuration \"Default\": entry 2, KindA \"A2\", is skipped, because KindA \"A1\" is already bound as the KindA.",
                "A/B test map \"test.map\", configuration \"Default\": entry 4, KindB \"B2\", is skipped, because KindB \"B1\" is already bound as the KindB.",
            ],
            errors);
    }

    [Theory]
    [InlineData(null, "A/B test: game configuration \"Default\", cohort none", new string[0])]
    [InlineData("", "A/B test: game configuration \"Default\", cohort none", new string[0])]
    [InlineData("V", "A/B test: game configuration \"V\", cohort \"V\"",
        new[] { "A/B test: override KindC \"C1\" of variant \"V\" is dropped, because configuration \"Default\" holds no KindC." })]
    [InlineData("Default", "A/B test: game configuration \"Default\", cohort \"Default\"", new string[0])]
    [InlineData("v", "A/B test: game configuration \"Default\", cohort \"v\"",
        new[] { "A/B test: cohort \"v\" matches no variant of map \"test.map\", so the default configuration \"Default\" is used." })]
    public void It_logs_the_configuration_and_cohort_and_warns_for_an_unmatched_cohort_and_a_dropped_override(string? cohort, string line, string[] warnings)
    {
        var map = _configs.Map("A1 B1", ("V", "A2 C1"));
        if (cohort is not null)
        {
            Runtime.Application.Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, cohort);
        }

        using var capture = Log.Capture();

        Install(map);

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Info && e.Message == line);
        var warned = new List<string>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Level == LogLevel.Warning)
            {
                warned.Add(entry.Message);
            }
        }

        Assert.Equal(warnings, warned);
    }

    [Fact]
    public void A_forced_configuration_does_not_warn_about_the_cohort_it_ignores()
    {
        var map = _configs.Map("A1", ("V", "A2"));
        map.forceDefault = true;
        Runtime.Application.Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, "nobody");
        using var capture = Log.Capture();

        Install(map);

        Assert.Equal(0, capture.Count(LogLevel.Warning));
        Assert.True(capture.Contains("A/B test: game configuration \"Default\", cohort \"nobody\""));
    }

    [Fact]
    public void The_data_check_finds_empty_entries_and_second_kinds_in_the_default_and_in_merged_variants()
    {
        Assert.Empty(ABTestInstaller.FindProblems(_configs.Map("A1 B1", ("V", "A2"))));

        var problems = ABTestInstaller.FindProblems(_configs.Map("A1 - B1", ("V", "B2"), ("W", "C1")));
        // The empty entry stays in each merged copy.
        Assert.Equal(3, problems.Count);
        Assert.All(problems, p => Assert.Contains("entry 1 is empty", p, StringComparison.Ordinal));

        var forced = _configs.Map("A1 A2");
        forced.forcedVariant = _configs.Variant("F", "A3");
        Assert.Equal(
            [
                "A/B test map \"test.map\", configuration \"Default\": entry 1, KindA \"A2\", is skipped, because KindA \"A1\" is already bound as the KindA.",
                "A/B test map \"test.map\", configuration \"F\": entry 1, KindA \"A2\", is skipped, because KindA \"A3\" is already bound as the KindA.",
            ],
            ABTestInstaller.FindProblems(forced));

        Assert.Equal(["A/B test map \"test.map\" has no defaultConfig."], ABTestInstaller.FindProblems(new ABTestConfigMap { Id = "test.map" }));
    }

    [Fact]
    public void Without_a_map_or_a_default_configuration_installation_fails_naming_it()
    {
        var noMap = Assert.Throws<InvalidOperationException>(() => Install(null!));
        Assert.Contains("ABTestInstaller \"test.installer\" has no configMap", noMap.Message, StringComparison.Ordinal);

        var noDefault = Assert.Throws<InvalidOperationException>(() => Install(new ABTestConfigMap { Id = "empty.map" }));
        Assert.Contains("\"empty.map\" has no defaultConfig", noDefault.Message, StringComparison.Ordinal);
    }

    private static List<string> Errors(LogCapture capture)
    {
        var errors = new List<string>();
        foreach (var entry in capture.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }

        return errors;
    }
}
