using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class AnalyticsServiceTests
{
    private static readonly string[] s_names = ["GameAnalytics", "ByteBrew", "Amplitude", "Dummy", "AppsFlyer"];
    private readonly List<string> _calls = new();
    private readonly List<RecordingProvider> _providers;
    private readonly AnalyticsService _service;

    public AnalyticsServiceTests()
    {
        _providers = s_names.Select(name => new RecordingProvider(name, _calls)).ToList();
        _service = new AnalyticsService(_providers.Cast<IAnalyticsService>().ToList());
    }

    public static TheoryData<string, Action<AnalyticsService>, string> Forwarded() => new()
    {
        { "install", s => s.LogAppUserInstallEvent(), "OnAppUserInstall()" },
        { "attribution", s => s.LogAppUserAttributionEvent("media", "summer"), "OnAppUserAttribution(media, summer)" },
        { "session", s => s.LogAppSessionStartEvent(), "OnAppSessionStart()" },
        { "stage start", s => s.LogStageStartedEvent(3, true), "OnGameLevelStart(3, True)" },
        { "wave start", s => s.LogStageWaveStartedEvent(3, 2, false), "OnGameLevelStep(3, 2, False)" },
        { "stage finished", s => s.LogStageSuccededEvent(4, 1f, true), "OnGameLevelCompleted(4, True, 1, True)" },
        { "stage failed", s => s.LogStageFailedEvent(5, 0.25f, false), "OnGameLevelCompleted(5, False, 0.25, False)" },
    };

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void Each_event_reaches_the_five_providers_in_binding_order_with_its_arguments(string name, Action<AnalyticsService> log, string call)
    {
        _ = name;
        log(_service);

        Assert.Equal(s_names.Select(provider => provider + "." + call), _calls);
    }

    [Theory]
    [MemberData(nameof(Forwarded))]
    public void A_throwing_provider_is_logged_with_its_type_and_operation_and_the_others_still_get_the_event(string name, Action<AnalyticsService> log, string call)
    {
        _ = name;
        _providers[1].Throws = true;
        using var capture = Log.Capture();

        log(_service);

        Assert.Equal(s_names.Select(provider => provider + "." + call), _calls);
        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Contains("RecordingProvider." + call[..call.IndexOf('(', StringComparison.Ordinal)], entry.Message, StringComparison.Ordinal);
        Assert.Contains("ByteBrew is broken", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_generic_purchase_currency_pause_and_focus_methods_reach_no_provider()
    {
        _service.Inject();
        _service.LogEvent("evt");
        _service.LogEvent("evt", "key", "text");
        _service.LogEvent("evt", "key", 1.5f);
        _service.LogEvent("evt", "key", 2);
        _service.LogEvent("evt", "key", new object());
        _service.LogEvent("evt", new Dictionary<string, object> { ["key"] = 1 });
        _service.LogInAppPurchase("coins", 0.99, "EUR");
        _service.LogSoftCurrencyChange(10, "gold");
        _service.OnApplicationFocus(false);
        _service.OnApplicationPause(true);

        Assert.Empty(_calls);
    }

    [Fact]
    public void With_no_providers_every_method_returns_and_does_nothing()
    {
        var service = new AnalyticsService(new List<IAnalyticsService>());

        service.LogAppUserInstallEvent();
        service.LogAppUserAttributionEvent("a", "b");
        service.LogAppSessionStartEvent();
        service.LogStageStartedEvent(1, true);
        service.LogStageWaveStartedEvent(1, 1, true);
        service.LogStageSuccededEvent(1, 1f, true);
        service.LogStageFailedEvent(1, 0.5f, true);

        Assert.Empty(_calls);
    }
}
