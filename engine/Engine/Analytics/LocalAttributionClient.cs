using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Engine.Analytics;

/// <summary>
/// The install-attribution client's local stand-in: writes each call to its <see cref="LocalEventLog"/> as service
/// "AppsFlyer" (<c>inAppEvent</c> {event, values}, <c>requestConversionData</c> {objectName}, its own log as
/// <c>log</c> {method, text}) and sends nothing. A
/// request is answered with the configured conversion data (or a failure) at the start of the next frame, on the
/// main thread, never inside the request, so a caller that asks again on failure cannot recurse. Main thread.
/// </summary>
public sealed class LocalAttributionClient : IAttributionClient
{
    /// <summary>The service name on the log's lines.</summary>
    public const string ServiceName = "AppsFlyer";

    /// <summary>The error text of a failed answer.</summary>
    public const string FailureText = "The local stand-in has no conversion data.";

    private readonly LocalEventLog _log;
    private readonly EngineRuntime _runtime;
    private readonly KeyValuePair<string, string>[] _conversionData;
    private readonly bool _fails;
    private readonly List<int> _requestFrames = new();
    private readonly Action _deliver;
    private bool _subscribed;

    /// <summary>A stand-in writing to the log the settings name and answering with their conversion data, on the current runtime; the container uses this one.</summary>
    [Inject]
    public LocalAttributionClient(ILocalClientSettings settings)
        : this(LocalClientLogs.Open(settings), settings.ConversionData, settings.ConversionDataFails, EngineRuntime.RequireCurrent())
    {
    }

    /// <summary>A stand-in writing to log that answers on runtime's frames with a copy of conversionData, or with a failure when fails is set.</summary>
    public LocalAttributionClient(LocalEventLog log, IReadOnlyDictionary<string, string>? conversionData, bool fails, EngineRuntime runtime)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _conversionData = conversionData is null ? [] : [.. conversionData];
        _fails = fails;
        _deliver = Deliver;
    }

    /// <inheritdoc/>
    public event Action<IReadOnlyDictionary<string, object>>? ConversionDataSuccess;

    /// <inheritdoc/>
    public event Action<string>? ConversionDataFailure;

    /// <inheritdoc/>
    public void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName)
    {
        var entry = _log.Begin(ServiceName, "inAppEvent");
        entry.Text("event", eventName);
        entry.BeginObject("values");
        if (values is not null)
        {
            foreach (var (key, value) in values)
            {
                entry.Text(key, value);
            }
        }
        entry.EndObject();
        entry.Commit();
    }

    /// <inheritdoc/>
    public void RequestConversionData(string objectName)
    {
        var entry = _log.Begin(ServiceName, "requestConversionData");
        entry.Text("objectName", objectName);
        entry.Commit();
        _requestFrames.Add(_runtime.Time.FrameCount);
        if (!_subscribed)
        {
            _subscribed = true;
            _runtime.BeforeUpdate += _deliver;
        }
    }

    /// <inheritdoc/>
    public void Log(string method, string text)
    {
        var entry = _log.Begin(ServiceName, "log");
        entry.Text("method", method);
        entry.Text("text", text);
        entry.Commit();
    }

    /// <summary>Answers the requests made before this frame; those made while answering wait for the next one.</summary>
    private void Deliver()
    {
        int frame = _runtime.Time.FrameCount;
        int due = 0;
        while (due < _requestFrames.Count && _requestFrames[due] < frame)
        {
            due++;
        }
        _requestFrames.RemoveRange(0, due);
        if (_requestFrames.Count == 0)
        {
            _subscribed = false;
            _runtime.BeforeUpdate -= _deliver;
        }
        for (int i = 0; i < due; i++)
        {
            if (_fails)
            {
                Listeners.Raise(ConversionDataFailure, FailureText, nameof(ConversionDataFailure));
            }
            else
            {
                var data = new Dictionary<string, object>(_conversionData.Length, StringComparer.Ordinal);
                foreach (var (key, value) in _conversionData)
                {
                    data[key] = value;
                }
                Listeners.Raise<IReadOnlyDictionary<string, object>>(ConversionDataSuccess, data, nameof(ConversionDataSuccess));
            }
        }
    }
}
