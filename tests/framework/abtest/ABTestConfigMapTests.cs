using Engine.Device;

namespace Korvane.Common.Tests;

public sealed class ABTestConfigMapTests : EngineFixture
{
    private readonly TestConfigs _configs = new();

    private Preferences Preferences => Runtime.Application.Preferences;

    [Theory]
    // forceDefault beats the forced variant and the cohort; the forced variant beats the cohort.
    [InlineData(true, true, "A", "Default", null)]
    [InlineData(true, false, "A", "Default", "A")]
    [InlineData(false, true, "A", "B", "B")]
    [InlineData(false, true, null, "B", "B")]
    // Without forcing, the cohort chooses by exact, case-sensitive name; anything else is the default.
    [InlineData(false, false, null, "Default", null)]
    [InlineData(false, false, "", "Default", null)]
    [InlineData(false, false, "A", "A", "A")]
    [InlineData(false, false, "a", "Default", null)]
    [InlineData(false, false, "Unknown", "Default", null)]
    public void The_flags_and_the_cohort_choose_the_configuration(bool forceDefault, bool forceB, string? cohort, string expected, string? variant)
    {
        var map = _configs.Map("A1 B1", ("A", "A2"), ("B", "B2"));
        map.forceDefault = forceDefault;
        map.forcedVariant = forceB ? map.variants[1] : null;
        if (cohort is not null)
        {
            Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, cohort);
        }

        GameConfiguration config = map.GetGameConfig()!;

        Assert.Equal(expected, config.Name);
        if (expected == "Default")
        {
            Assert.Same(map.defaultConfig, config);
        }

        // CurrentVariant ignores forceDefault: only GetGameConfig looks at it.
        Assert.Equal(variant ?? (forceB ? "B" : null), map.CurrentVariant?.Name);
        Assert.Equal(cohort, map.GetOstrelCohortName());
    }

    [Theory]
    [InlineData("A1 B1", "C1", "A1 B1")]
    [InlineData("A1 B1", "A2 A3", "A3 B1")]
    [InlineData("A1 A2 B1", "A3", "A3 A2 B1")]
    [InlineData("A1 B1", "D1", "A1 B1")]
    [InlineData("D1 B1", "A2", "D1 B1")]
    [InlineData("A1 B1", "- B2", "A1 B2")]
    [InlineData("A1 - B1", "B2", "A1 - B2")]
    public void A_variant_replaces_the_first_element_of_exactly_its_kind_and_drops_what_matches_none(string defaults, string overrides, string expected)
    {
        var map = _configs.Map(defaults, ("V", overrides));
        Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, "V");

        GameConfiguration merged = map.GetGameConfig()!;

        Assert.Equal(expected, TestConfigs.Names(merged.configs));
        Assert.Equal("V", merged.Name);
        Assert.Equal(defaults, TestConfigs.Names(map.defaultConfig!.configs));
    }

    [Fact]
    public void Each_call_merges_a_fresh_copy_with_its_own_list()
    {
        var map = _configs.Map("A1 B1", ("V", "B2"));
        Preferences.SetString(ABTestConfigMap.CohortPreferenceKey, "V");

        GameConfiguration first = map.GetGameConfig()!;
        GameConfiguration second = map.GetGameConfig()!;

        Assert.NotSame(first, second);
        Assert.NotSame(first.configs, second.configs);
        Assert.NotSame(map.defaultConfig!.configs, first.configs);
        Assert.Equal(first.configs, second.configs);
        Assert.Equal(first.Name, second.Name);
    }

    [Fact]
    public void GetConfig_finds_derived_kinds_and_SetConfig_replaces_the_first_or_appends()
    {
        var config = _configs.Configuration("Default", "B1 D1 A1");

        Assert.Same(_configs["D1"], config.GetConfig<KindA>());
        Assert.Null(config.GetConfig<KindC>());

        config.SetConfig((KindA)_configs["A2"]);
        config.SetConfig((KindC)_configs["C1"]);

        Assert.Equal("B1 A2 A1 C1", TestConfigs.Names(config.configs));
    }
}
