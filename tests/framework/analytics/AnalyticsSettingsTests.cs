using System;
using Engine.Injection;

namespace Korvane.Common.Tests;

public sealed class AnalyticsSettingsTests
{
    private const string Key = "0123456789abcdef0123456789abcdef";

    [Theory]
    [InlineData("", "", "", "analytics.jsonl", 1, null)]
    [InlineData(Key, Key, "https://api2.example.test/2/httpapi", "analytics.jsonl", 262144, null)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", "", "", "analytics.jsonl", 1, "amplitudeApiKey")]
    [InlineData("", "0123456789abcdef", "", "analytics.jsonl", 1, "amplitudeDevApiKey")]
    [InlineData("", "", "http://api.example.test", "analytics.jsonl", 1, "amplitudeServerUrl")]
    [InlineData("", "", "https://user:secret@api.example.test", "analytics.jsonl", 1, "amplitudeServerUrl")]
    [InlineData("", "", "/relative", "analytics.jsonl", 1, "amplitudeServerUrl")]
    [InlineData("", "", "", "../analytics.jsonl", 1, "localFileName")]
    [InlineData("", "", "", "analytics.jsonl", 0, "localMaxBytes")]
    public void Keys_address_file_and_size_are_checked_and_a_problem_never_shows_the_value(
        string apiKey, string devKey, string serverUrl, string fileName, int maxBytes, string? wrongField)
    {
        var settings = new AnalyticsSettings
        {
            amplitudeApiKey = apiKey,
            amplitudeDevApiKey = devKey,
            amplitudeServerUrl = serverUrl,
            localFileName = fileName,
            localMaxBytes = maxBytes,
        };

        var problems = settings.Problems();

        if (wrongField is null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.StartsWith(wrongField, problem, StringComparison.Ordinal);
        foreach (string secret in new[] { apiKey, devKey, "secret" })
        {
            if (secret.Length > 0)
            {
                Assert.DoesNotContain(secret, problem, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Installing_binds_the_settings_for_the_providers_and_the_stand_ins_and_refuses_bad_ones()
    {
        var container = new InjectionContainer();
        var settings = new AnalyticsSettings();
        container.Install(settings);

        Assert.Same(settings, container.Resolve<AnalyticsSettings>());
        Assert.Same(settings, container.Resolve<Engine.Analytics.ILocalClientSettings>());

        var bad = new AnalyticsSettings { amplitudeApiKey = "not a key" };
        var error = Assert.Throws<InvalidOperationException>(() => new InjectionContainer().Install(bad));
        Assert.DoesNotContain("not a key", error.Message, StringComparison.Ordinal);
    }
}
