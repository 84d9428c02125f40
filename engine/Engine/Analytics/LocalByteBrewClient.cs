using System;
using Engine.Injection;

namespace Engine.Analytics;

/// <summary>
/// The ByteBrew client's local stand-in: writes each call to its <see cref="LocalEventLog"/> as service "ByteBrew"
/// (<c>initialize</c>, once however often it is asked; <c>customEvent</c> {event, value?}; <c>progressionEvent</c>
/// {type, environment, stage}) and sends nothing. Main thread.
/// </summary>
public sealed class LocalByteBrewClient : IByteBrewClient
{
    /// <summary>The service name on the log's lines.</summary>
    public const string ServiceName = "ByteBrew";

    private readonly LocalEventLog _log;
    private bool _initialized;

    /// <summary>A stand-in writing to the log the settings name, in the current runtime's data folder; the container uses this one.</summary>
    [Inject]
    public LocalByteBrewClient(ILocalClientSettings settings)
        : this(LocalClientLogs.Open(settings))
    {
    }

    /// <summary>A stand-in writing to log.</summary>
    public LocalByteBrewClient(LocalEventLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        _log.Write(ServiceName, "initialize");
    }

    /// <inheritdoc/>
    public void NewCustomEvent(string eventName)
    {
        var entry = _log.Begin(ServiceName, "customEvent");
        entry.Text("event", eventName);
        entry.Commit();
    }

    /// <inheritdoc/>
    public void NewCustomEvent(string eventName, string value)
    {
        var entry = _log.Begin(ServiceName, "customEvent");
        entry.Text("event", eventName);
        entry.Text("value", value);
        entry.Commit();
    }

    /// <inheritdoc/>
    public void NewProgressionEvent(ByteBrewProgressionType type, string environment, string stage)
    {
        var entry = _log.Begin(ServiceName, "progressionEvent");
        entry.Text("type", TypeText(type));
        entry.Text("environment", environment);
        entry.Text("stage", stage);
        entry.Commit();
    }

    private static string TypeText(ByteBrewProgressionType type) => type switch
    {
        ByteBrewProgressionType.Started => "Started",
        ByteBrewProgressionType.Completed => "Completed",
        ByteBrewProgressionType.Failed => "Failed",
        _ => "Unknown",
    };
}
