using Engine.Analytics;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Keeps the install day: the stored one, or today's UTC date stored on the first start; sets it once as "install_day" ("dd.MM.yyyy").</summary>
public sealed class SetInstallDayAmplitudeUserPropertySystem : IInitializeSystem
{
    [Inject]
    private IStorageService _storage = null!;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    /// <summary>A system whose services come by injection.</summary>
    public SetInstallDayAmplitudeUserPropertySystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        var day = _storage.HasKey(SaveKeys.installDay) ? AnalyticsCalendar.StoredDate(_storage.GetDate(SaveKeys.installDay)) : StoreToday();
        _amplitude.SetOnceUserProperty(AmplitudeUserPropertyKeys.installDay, AnalyticsCalendar.Format(day));
    }

    private System.DateTime StoreToday()
    {
        var today = AnalyticsCalendar.TodayUtc();
        _storage.SetDate(SaveKeys.installDay, today);
        return today;
    }
}
