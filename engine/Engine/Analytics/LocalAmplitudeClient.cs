using System;
using System.Collections.Generic;
using Engine.Injection;

namespace Engine.Analytics;

/// <summary>
/// The Amplitude client's local stand-in: writes each call to its <see cref="LocalEventLog"/> as service "Amplitude"
/// (<c>init</c> {serverUrl, logging, trackSessionEvents, apiKeySet}, once; <c>logEvent</c> {event, properties?};
/// <c>setUserProperty</c> and <c>setOnceUserProperty</c> {property, value}) and sends nothing. The API key itself is
/// never written: the line says only whether one was given. Main thread.
/// </summary>
public sealed class LocalAmplitudeClient : IAmplitudeClient
{
    /// <summary>The service name on the log's lines.</summary>
    public const string ServiceName = "Amplitude";

    private readonly LocalEventLog _log;
    private string _serverUrl = string.Empty;
    private bool _logging;
    private bool _trackSessionEvents;
    private bool _initialized;

    /// <summary>A stand-in writing to the log the settings name, in the current runtime's data folder; the container uses this one.</summary>
    [Inject]
    public LocalAmplitudeClient(ILocalClientSettings settings)
        : this(LocalClientLogs.Open(settings))
    {
    }

    /// <summary>A stand-in writing to log.</summary>
    public LocalAmplitudeClient(LocalEventLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <inheritdoc/>
    public void SetServerUrl(string serverUrl) => _serverUrl = serverUrl ?? string.Empty;

    /// <inheritdoc/>
    public void SetLogging(bool enabled) => _logging = enabled;

    /// <inheritdoc/>
    public void SetTrackSessionEvents(bool enabled) => _trackSessionEvents = enabled;

    // Explicit: the container runs a class's own methods named Init as injection methods.
    /// <inheritdoc/>
    void IAmplitudeClient.Init(string apiKey)
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        var entry = _log.Begin(ServiceName, "init");
        entry.Text("serverUrl", _serverUrl);
        entry.Bool("logging", _logging);
        entry.Bool("trackSessionEvents", _trackSessionEvents);
        entry.Bool("apiKeySet", !string.IsNullOrEmpty(apiKey));
        entry.Commit();
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName)
    {
        var entry = _log.Begin(ServiceName, "logEvent");
        entry.Text("event", eventName);
        entry.Commit();
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName, Dictionary<string, object> properties)
    {
        var entry = _log.Begin(ServiceName, "logEvent");
        entry.Text("event", eventName);
        if (properties is not null)
        {
            entry.BeginObject("properties");
            foreach (var (key, value) in properties)
            {
                entry.Value(key, value);
            }
            entry.EndObject();
        }
        entry.Commit();
    }

    /// <inheritdoc/>
    public void SetUserProperty(string property, string value) => WriteProperty("setUserProperty", property, value);

    /// <inheritdoc/>
    public void SetUserProperty(string property, int value) => WriteProperty("setUserProperty", property, value);

    /// <inheritdoc/>
    public void SetOnceUserProperty(string property, string value) => WriteProperty("setOnceUserProperty", property, value);

    /// <inheritdoc/>
    public void SetOnceUserProperty(string property, int value) => WriteProperty("setOnceUserProperty", property, value);

    private void WriteProperty(string call, string property, string value)
    {
        var entry = _log.Begin(ServiceName, call);
        entry.Text("property", property);
        entry.Text("value", value);
        entry.Commit();
    }

    private void WriteProperty(string call, string property, int value)
    {
        var entry = _log.Begin(ServiceName, call);
        entry.Text("property", property);
        entry.Integer("value", value);
        entry.Commit();
    }
}
