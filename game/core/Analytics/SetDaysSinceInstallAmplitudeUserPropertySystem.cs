using Engine.Analytics;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Sets "days_since_install" to the whole UTC days from the stored install day to today, with the plain set so it
/// follows the days. A clock set back before the install day gives 0, not a negative count.
/// </summary>
public sealed class SetDaysSinceInstallAmplitudeUserPropertySystem : IInitializeSystem
{
    [Inject]
    private IStorageService _storage = null!;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    /// <summary>A system whose services come by injection.</summary>
    public SetDaysSinceInstallAmplitudeUserPropertySystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        var installDay = AnalyticsCalendar.StoredDate(_storage.GetDate(SaveKeys.installDay));
        int days = (AnalyticsCalendar.TodayUtc() - installDay).Days;
        _amplitude.SetUserProperty(AmplitudeUserPropertyKeys.daysSinceInstall, days < 0 ? 0 : days);
    }
}
