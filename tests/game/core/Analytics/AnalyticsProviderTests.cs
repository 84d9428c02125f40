/*
 * Pins down the exact client call that each analytics provider makes for each operation. The
 * providers share one RecordingClients, so a single list shows both the text of the calls and the
 * order between providers. The constructor injects them, which already initialises the clients,
 * and then clears the list; the tests run operations and compare what was added. Separate tests
 * cover initialisation, the property map that the Amplitude provider reuses, and number formatting
 * under a foreign culture.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Korvane.Common;

namespace Korvane.Tests.Core.Analytics;

public sealed class AnalyticsProviderTests
{
    private readonly RecordingClients _clients = new();
    private readonly GameAnalyticsService _gameAnalytics = new();
    private readonly ByteBrewService _byteBrew = new();
    private readonly AmplitudeAnalyticsService _amplitude = new();
    private readonly IAnalyticsService[] _providers;

    public AnalyticsProviderTests()
    {
        _gameAnalytics.Inject(_clients);
        _byteBrew.Inject(_clients);
        _amplitude.Inject(_clients, new AnalyticsSettings());
        // This order is the order of the expected lines in Mapping: GameAnalytics, ByteBrew,
        // Amplitude. The dummy comes last and must add nothing.
        _providers = [_gameAnalytics, _byteBrew, _amplitude, new DummyAnalyticsService()];
        // Injection has already recorded the initialise calls; without this, each expected list
        // would have to begin with them.
        _clients.Calls.Clear();
    }

    /// <summary>
    /// Each row holds a label, an operation and the lines expected from all providers together. A
    /// stage and wave are joined as "3_2". GameAnalytics gets the completion rate as a whole
    /// percentage cut off rather than rounded, so 0.5 gives 50 and 0.999 gives 99, while Amplitude
    /// gets the untouched float and ByteBrew no rate at all. The custom event has no ByteBrew line,
    /// which asserts that this provider stays silent for it.
    /// </summary>
    public static TheoryData<string, Action<IAnalyticsService>, string[]> Mapping() => new()
    {
        {
            "install", p => p.OnAppUserInstall(),
            ["GameAnalytics.AddDesignEvent(AppUserInstall)", "ByteBrew.NewCustomEvent(AppUserInstall)", "Amplitude.LogEvent(AppUserInstall)"]
        },
        {
            "attribution", p => p.OnAppUserAttribution("media", "summer"),
            [
                "GameAnalytics.AddDesignEvent(AppUserAttribution:media_summer)",
                "ByteBrew.NewCustomEvent(AppUserAttribution, media_summer)",
                "Amplitude.LogEvent(AppUserAttribution, {source=media:String, campaign=summer:String})",
            ]
        },
        {
            "session", p => p.OnAppSessionStart(),
            ["GameAnalytics.AddDesignEvent(AppSessionStart)", "ByteBrew.NewCustomEvent(AppSessionStart)", "Amplitude.LogEvent(AppSessionStart)"]
        },
        {
            "stage start", p => p.OnGameLevelStart(3, true),
            [
                "GameAnalytics.AddProgressionEvent(Start, 3)",
                "ByteBrew.NewProgressionEvent(Started, Default, 3)",
                "Amplitude.LogEvent(GameLevelStart, {game_id=3:Int32, is_first_time=True:Boolean})",
            ]
        },
        {
            "wave start", p => p.OnGameLevelStep(3, 2, false),
            [
                "GameAnalytics.AddProgressionEvent(Start, 3_2)",
                "ByteBrew.NewProgressionEvent(Started, Default, 3_2)",
                "Amplitude.LogEvent(GameLevelStep, {game_id=3:Int32, game_step=2:Int32, is_first_time=False:Boolean})",
            ]
        },
        {
            "stage failed at a half", p => p.OnGameLevelCompleted(3, false, 0.5f, true),
            [
                "GameAnalytics.AddProgressionEvent(Fail, 3, 50)",
                "ByteBrew.NewProgressionEvent(Failed, Default, 3)",
                "Amplitude.LogEvent(GameLevelCompleted, {game_id=3:Int32, is_success=False:Boolean, completion_rate=0.5:Single, is_first_time=True:Boolean})",
            ]
        },
        {
            "stage finished", p => p.OnGameLevelCompleted(7, true, 1f, false),
            [
                "GameAnalytics.AddProgressionEvent(Complete, 7, 100)",
                "ByteBrew.NewProgressionEvent(Completed, Default, 7)",
                "Amplitude.LogEvent(GameLevelCompleted, {game_id=7:Int32, is_success=True:Boolean, completion_rate=1:Single, is_first_time=False:Boolean})",
            ]
        },
        {
            "score truncated", p => p.OnGameLevelCompleted(1, false, 0.999f, false),
            [
                "GameAnalytics.AddProgressionEvent(Fail, 1, 99)",
                "ByteBrew.NewProgressionEvent(Failed, Default, 1)",
                "Amplitude.LogEvent(GameLevelCompleted, {game_id=1:Int32, is_success=False:Boolean, completion_rate=0.999:Single, is_first_time=False:Boolean})",
            ]
        },
        {
            "custom event", p => p.TrackCustomEvent("Custom"),
            ["GameAnalytics.AddDesignEvent(Custom)", "Amplitude.LogEvent(Custom)"]
        },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_provider_turns_the_operation_into_its_clients_call(string name, Action<IAnalyticsService> operation, string[] expected)
    {
        // The label only identifies the row in the test output; the discard marks the parameter as
        // used.
        _ = name;
        foreach (var provider in _providers)
        {
            operation(provider);
        }

        Assert.Equal(expected, _clients.Calls);
    }

    [Fact]
    public void Each_provider_initialises_its_client_when_injected_and_amplitude_in_its_order()
    {
        // A new recorder is needed because the constructor has cleared the initialise calls from
        // the shared one.
        var clients = new RecordingClients();
        new GameAnalyticsService().Inject(clients);
        new ByteBrewService().Inject(clients);
        new AmplitudeAnalyticsService().Inject(clients, new AnalyticsSettings { amplitudeServerUrl = "https://api.example.test", amplitudeApiKey = "0123456789abcdef0123456789abcdef" });

        // For Amplitude the order is part of the contract: server address, logging and session
        // tracking are set before Init receives the key.
        Assert.Equal(
            [
                "GameAnalytics.Initialize()",
                "ByteBrew.Initialize()",
                "Amplitude.SetServerUrl(https://api.example.test)",
                "Amplitude.SetLogging(True)",
                "Amplitude.SetTrackSessionEvents(True)",
                "Amplitude.Init(0123456789abcdef0123456789abcdef)",
            ],
            clients.Calls);
    }

    [Fact]
    public void The_amplitude_map_is_one_map_that_holds_only_the_current_events_properties()
    {
        // The completed event comes first because it has the most properties. If the map were not
        // emptied between events, is_success and completion_rate would turn up in the two later
        // ones.
        _amplitude.OnGameLevelCompleted(3, true, 1f, true);
        _amplitude.OnGameLevelStart(4, false);
        _amplitude.OnTutorialFunnelStep(2);

        Assert.Equal("Amplitude.LogEvent(GameLevelStart, {game_id=4:Int32, is_first_time=False:Boolean})", _clients.Calls[1]);
        Assert.Equal("Amplitude.LogEvent(AppTutorialFunnelStep, {tutorial_step_id=2:Int32})", _clients.Calls[2]);
        // Three events but one distinct map: the provider refills the same object. A client that
        // kept the map after the call would therefore see it change with the next event.
        Assert.Single(_clients.MapsSeen.Distinct());
    }

    [Fact]
    public void The_stage_texts_are_invariant_on_a_machine_with_another_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            // Negative ids are used because Swedish formatting can write the minus as U+2212
            // instead of the ASCII hyphen, so culture-dependent formatting would show up in "-4_2"
            // and "-2048".
            _gameAnalytics.OnGameLevelStep(-4, 2, true);
            _byteBrew.OnGameLevelStart(-2048, true);
        }
        finally
        {
            // Restored even if a provider throws, so that later tests on this thread do not run
            // under the Swedish culture.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["GameAnalytics.AddProgressionEvent(Start, -4_2)", "ByteBrew.NewProgressionEvent(Started, Default, -2048)"], _clients.Calls);
    }
}
