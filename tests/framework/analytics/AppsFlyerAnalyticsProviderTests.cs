/*
 * Checks which events an analytics provider sends to its attribution client, with what values and
 * in what text form. The provider gets a recording client in the constructor, and since xUnit
 * builds a new instance for each test, the recorded lists start empty each time. Calls go from a
 * test through the provider into SendEvent of the recording client, which stores the event as one
 * line of text together with the map and the callback arguments. The tests then compare these
 * lists with the expected content.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Analytics;

namespace Korvane.Common.Tests;

public sealed class AppsFlyerAnalyticsProviderTests
{
    private readonly RecordingAttributionClient _client = new();
    private readonly AppsFlyerAnalyticsProvider _provider = new();

    public AppsFlyerAnalyticsProviderTests() => _provider.Inject(_client);

    /// <summary>
    /// A null expectation means that the operation must send nothing. The case 1f / 3f expects
    /// 0.3333333, one digit fewer than the shortest round-trip text 0.33333334 of current .NET, so
    /// it pins the number of digits.
    /// </summary>
    public static TheoryData<string, Action<AppsFlyerAnalyticsProvider>, string?> Operations() => new()
    {
        { "install", p => p.OnAppUserInstall(), "AppUserInstall {}" },
        { "stage start", p => p.OnGameLevelStart(3, true), "GameLevelStart {af_level=3}" },
        { "stage finished", p => p.OnGameLevelCompleted(3, true, 1f, false), "GameLevelCompleted {af_level=3, success=True, completion=1}" },
        { "stage failed at a half", p => p.OnGameLevelCompleted(12, false, 0.5f, true), "GameLevelCompleted {af_level=12, success=False, completion=0.5}" },
        { "rate with seven digits", p => p.OnGameLevelCompleted(1, false, 1f / 3f, true), "GameLevelCompleted {af_level=1, success=False, completion=0.3333333}" },
        { "custom event", p => p.TrackCustomEvent("Custom"), "Custom {}" },
        { "attribution", p => p.OnAppUserAttribution("media", "summer"), null },
        { "session", p => p.OnAppSessionStart(), null },
        { "wave start", p => p.OnGameLevelStep(3, 2, true), null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_its_values_in_order_and_no_leftovers(string name, Action<AppsFlyerAnalyticsProvider> operation, string? expected)
    {
        // The name only labels the case in the test report; the discard counts as its use.
        _ = name;
        // A previous event with every value: none of them may remain in the next one.
        _provider.OnGameLevelCompleted(9, true, 1f, true);
        // Drops the preparing event, so that Sent holds only what the operation under test sends.
        _client.Sent.Clear();

        operation(_provider);

        Assert.Equal(expected is null ? [] : [expected], _client.Sent);
    }

    [Fact]
    public void Texts_use_the_invariant_culture_on_a_machine_with_a_decimal_comma_and_another_minus_sign()
    {
        var previous = CultureInfo.CurrentCulture;
        // Swedish writes a decimal comma and can use a minus sign other than the ASCII one, so
        // both -2 and 0.5 would look different if formatted with the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            _provider.OnGameLevelCompleted(-2, false, 0.5f, false);
        }
        finally
        {
            // The culture belongs to the thread, which may run other tests later, so it is put
            // back even when the call throws.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal(["GameLevelCompleted {af_level=-2, success=False, completion=0.5}"], _client.Sent);
    }

    [Fact]
    public void The_same_map_is_handed_over_every_time_with_the_response_callback_off()
    {
        _provider.OnAppUserInstall();
        _provider.OnGameLevelStart(1, true);

        // Dictionaries compare by reference, so a single distinct entry means that both events
        // used the same instance.
        Assert.Single(_client.Maps.Distinct());
        Assert.All(_client.Callbacks, callback => Assert.Equal((false, ""), callback));
    }

    private sealed class RecordingAttributionClient : IAttributionClient
    {
        public List<string> Sent { get; } = new();

        public List<Dictionary<string, string>> Maps { get; } = new();

        public List<(bool, string)> Callbacks { get; } = new();

        /// <summary>
        /// The empty accessors satisfy the interface and drop the subscriber, so this client never
        /// raises the event.
        /// </summary>
        public event Action<IReadOnlyDictionary<string, object>>? ConversionDataSuccess
        {
            add { }
            remove { }
        }

        public event Action<string>? ConversionDataFailure
        {
            add { }
            remove { }
        }

        public void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName)
        {
            // The text is built during the call because the provider reuses the map: a later event
            // would change what a stored reference shows.
            Sent.Add(eventName + " {" + string.Join(", ", values.Select(pair => pair.Key + "=" + pair.Value)) + "}");
            Maps.Add(values);
            Callbacks.Add((responseCallback, callbackObjectName));
        }

        /// <summary>
        /// Throwing turns an unexpected call into an exception instead of letting it pass
        /// unnoticed.
        /// </summary>
        public void RequestConversionData(string objectName) => throw new InvalidOperationException("The provider never asks for conversion data.");

        public void Log(string method, string text) => throw new InvalidOperationException("The provider writes nothing to the client's log.");
    }
}
