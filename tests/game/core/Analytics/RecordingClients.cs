/*
 * Turns calls on four analytics and attribution interfaces into text lines in one shared list, so
 * a test can assert the order of calls across services as well as their arguments. Methods that
 * take a map first put the map object in MapsSeen and then format its contents into the line. No
 * event is ever raised, so code under test gets no reply through this class.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Analytics;

namespace Korvane.Tests.Core.Analytics;

/// <summary>
/// One recorder for the four client contracts: each call is written as "Service.Call(arguments)", maps as copies
/// taken at the call with each value's kind, so a later reuse of the caller's map cannot change what was recorded.
/// It never answers a conversion-data request.
/// </summary>
internal sealed class RecordingClients : IGameAnalyticsClient, IByteBrewClient, IAmplitudeClient, IAttributionClient
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Holds the caller's own map objects, so a test can compare references, for example to see
    /// whether one map was reused. Their contents may have changed since the call; the text in
    /// Calls has not.
    /// </summary>
    public List<object> MapsSeen { get; } = new();

    /// <summary>
    /// The empty accessors drop the handler, so subscribing is allowed and has no effect.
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

    /// <summary>
    /// Two of the interfaces declare the same Initialize(), and explicit implementations let the
    /// line say which service was started.
    /// </summary>
    void IGameAnalyticsClient.Initialize() => Calls.Add("GameAnalytics.Initialize()");

    public void AddDesignEvent(string eventId) => Calls.Add($"GameAnalytics.AddDesignEvent({eventId})");

    public void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression) =>
        Calls.Add($"GameAnalytics.AddProgressionEvent({status}, {progression})");

    public void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression, int score) =>
        Calls.Add($"GameAnalytics.AddProgressionEvent({status}, {progression}, {score})");

    void IByteBrewClient.Initialize() => Calls.Add("ByteBrew.Initialize()");

    public void NewCustomEvent(string eventName) => Calls.Add($"ByteBrew.NewCustomEvent({eventName})");

    public void NewCustomEvent(string eventName, string value) => Calls.Add($"ByteBrew.NewCustomEvent({eventName}, {value})");

    public void NewProgressionEvent(ByteBrewProgressionType type, string environment, string stage) =>
        Calls.Add($"ByteBrew.NewProgressionEvent({type}, {environment}, {stage})");

    public void SetServerUrl(string serverUrl) => Calls.Add($"Amplitude.SetServerUrl({serverUrl})");

    public void SetLogging(bool enabled) => Calls.Add($"Amplitude.SetLogging({enabled})");

    public void SetTrackSessionEvents(bool enabled) => Calls.Add($"Amplitude.SetTrackSessionEvents({enabled})");

    public void Init(string apiKey) => Calls.Add($"Amplitude.Init({apiKey})");

    public void LogEvent(string eventName) => Calls.Add($"Amplitude.LogEvent({eventName})");

    public void LogEvent(string eventName, Dictionary<string, object> properties)
    {
        MapsSeen.Add(properties);
        // The doubled braces print literal ones: event start with level = 3 gives
        // "Amplitude.LogEvent(start, {level=3:Int32})". Pairs come in the map's own enumeration
        // order.
        Calls.Add($"Amplitude.LogEvent({eventName}, {{{string.Join(", ", properties.Select(p => p.Key + "=" + Typed(p.Value)))}}})");
    }

    public void SetUserProperty(string property, string value) => Calls.Add($"Amplitude.SetUserProperty({property}, {value})");

    public void SetUserProperty(string property, int value) => Calls.Add($"Amplitude.SetUserProperty({property}, {value})");

    public void SetOnceUserProperty(string property, string value) => Calls.Add($"Amplitude.SetOnceUserProperty({property}, {value})");

    public void SetOnceUserProperty(string property, int value) => Calls.Add($"Amplitude.SetOnceUserProperty({property}, {value})");

    /// <summary>
    /// The line holds the event name and the values; the callback flag and object name are accepted
    /// but not recorded.
    /// </summary>
    public void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName)
    {
        MapsSeen.Add(values);
        Calls.Add($"AppsFlyer.SendEvent({eventName}, {{{string.Join(", ", values.Select(p => p.Key + "=" + p.Value))}}})");
    }

    public void RequestConversionData(string objectName) => Calls.Add($"AppsFlyer.RequestConversionData({objectName})");

    public void Log(string method, string text) => Calls.Add($"AppsFlyer.Log({method}, {text})");

    /// <summary>
    /// The invariant culture keeps the text the same on every machine: 0.5 becomes "0.5:Double".
    /// The value must not be null, because its runtime type is read.
    /// </summary>
    private static string Typed(object value) => string.Create(CultureInfo.InvariantCulture, $"{value}:{value.GetType().Name}");
}
