using Engine.Core;
using Korvane.Common;

namespace Korvane.App;

/// <summary>
/// Reports the install (once per installation, remembered under "kvn.hasSentAppInstallEvent") and the session start
/// (once per start) through the analytics fan-out, until the game loop's own analytics systems take this over.
/// </summary>
public sealed class DemoSessionReporter : Behaviour
{
    /// <summary>The stored flag that the install was reported.</summary>
    public const string InstallEventKey = "kvn.hasSentAppInstallEvent";

    private AnalyticsService? _analytics;
    private IStorageService? _storage;

    /// <summary>Takes the services; called by the scene's container before the object wakes.</summary>
    public void Init(AnalyticsService analytics, IStorageService storage)
    {
        _analytics = analytics;
        _storage = storage;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (_analytics is null || _storage is null)
        {
            return;
        }
        if (!_storage.GetBool(InstallEventKey, false))
        {
            _analytics.LogAppUserInstallEvent();
            _storage.SetBool(InstallEventKey, true);
        }
        _analytics.LogAppSessionStartEvent();
    }
}
