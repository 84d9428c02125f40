/*
 * Gives a benchmark one object for both client interfaces, with empty bodies throughout, so a call
 * costs only itself and the arguments its caller builds, such as a property dictionary. It holds
 * no state, so calls may come in any order and nothing carries over between runs.
 */
using System;
using System.Collections.Generic;
using Engine.Analytics;

namespace Korvane.Bench.Analytics;

/// <summary>Amplitude and attribution clients that do nothing, for benchmarks of whole steps that do not measure the analytics; no request is ever answered.</summary>
internal sealed class SilentAnalyticsClients : IAmplitudeClient, IAttributionClient
{
    /// <summary>
    /// The empty accessors replace the compiler's delegate field: a subscriber is not stored or
    /// kept alive, and unsubscribing needs no earlier subscription.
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

    public void SetServerUrl(string serverUrl)
    {
    }

    public void SetLogging(bool enabled)
    {
    }

    public void SetTrackSessionEvents(bool enabled)
    {
    }

    /// <summary>
    /// Implemented explicitly, so it can be called only through an IAmplitudeClient reference.
    /// </summary>
    void IAmplitudeClient.Init(string apiKey)
    {
    }

    public void LogEvent(string eventName)
    {
    }

    public void LogEvent(string eventName, Dictionary<string, object> properties)
    {
    }

    public void SetUserProperty(string property, string value)
    {
    }

    public void SetUserProperty(string property, int value)
    {
    }

    public void SetOnceUserProperty(string property, string value)
    {
    }

    public void SetOnceUserProperty(string property, int value)
    {
    }

    public void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName)
    {
    }

    public void RequestConversionData(string objectName)
    {
    }

    public void Log(string method, string text)
    {
    }
}
