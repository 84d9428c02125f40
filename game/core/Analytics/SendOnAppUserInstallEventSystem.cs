using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Reports the install on the first start with this data folder: the install event, then the stored flag, then a
/// threaded save, so a run that ends without a clean quit still does not report it again.
/// </summary>
public sealed class SendOnAppUserInstallEventSystem : IInitializeSystem
{
    [Inject]
    private AnalyticsService _analytics = null!;

    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system whose services come by injection.</summary>
    public SendOnAppUserInstallEventSystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_storage.GetBool(SaveKeys.hasSentAppInstallEvent, false))
        {
            return;
        }
        _analytics.LogAppUserInstallEvent();
        _storage.SetBool(SaveKeys.hasSentAppInstallEvent, true);
        _storage.Save();
    }
}
