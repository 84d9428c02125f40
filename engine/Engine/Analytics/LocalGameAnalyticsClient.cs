using System;
using Engine.Injection;

namespace Engine.Analytics;

/// <summary>
/// The GameAnalytics client's local stand-in: writes each call to its <see cref="LocalEventLog"/> as service
/// "GameAnalytics" (<c>initialize</c>, <c>designEvent</c> {event}, <c>progressionEvent</c> {status, progression,
/// score?}) and sends nothing. Main thread.
/// </summary>
public sealed class LocalGameAnalyticsClient : IGameAnalyticsClient
{
    /// <summary>The service name on the log's lines.</summary>
    public const string ServiceName = "GameAnalytics";

    private readonly LocalEventLog _log;
    private bool _initialized;

    /// <summary>A stand-in writing to the log the settings name, in the current runtime's data folder; the container uses this one.</summary>
    [Inject]
    public LocalGameAnalyticsClient(ILocalClientSettings settings)
        : this(LocalClientLogs.Open(settings))
    {
    }

    /// <summary>A stand-in writing to log.</summary>
    public LocalGameAnalyticsClient(LocalEventLog log) => _log = log ?? throw new ArgumentNullException(nameof(log));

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
    public void AddDesignEvent(string eventId)
    {
        var entry = _log.Begin(ServiceName, "designEvent");
        entry.Text("event", eventId);
        entry.Commit();
    }

    /// <inheritdoc/>
    public void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression)
    {
        var entry = _log.Begin(ServiceName, "progressionEvent");
        entry.Text("status", StatusText(status));
        entry.Text("progression", progression);
        entry.Commit();
    }

    /// <inheritdoc/>
    public void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression, int score)
    {
        var entry = _log.Begin(ServiceName, "progressionEvent");
        entry.Text("status", StatusText(status));
        entry.Text("progression", progression);
        entry.Integer("score", score);
        entry.Commit();
    }

    // Constant texts: naming an enum value through ToString would box it on every event.
    private static string StatusText(GameAnalyticsProgressionStatus status) => status switch
    {
        GameAnalyticsProgressionStatus.Start => "Start",
        GameAnalyticsProgressionStatus.Complete => "Complete",
        GameAnalyticsProgressionStatus.Fail => "Fail",
        _ => "Unknown",
    };
}
