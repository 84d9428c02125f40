using Engine.Analytics;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Counts the UTC days with a start: 1 on the first, one more on the first start of each new day. Stores today and
/// the count, and sets "days_played" with the plain set so it follows the count.
/// </summary>
public sealed class SetDaysPlayedAmplitudeUserPropertySystem : IInitializeSystem
{
    [Inject]
    private IStorageService _storage = null!;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    /// <summary>A system whose services come by injection.</summary>
    public SetDaysPlayedAmplitudeUserPropertySystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        var today = AnalyticsCalendar.TodayUtc();
        int days = 1;
        if (_storage.HasKey(SaveKeys.totalDaysPayed))
        {
            days = _storage.GetInt(SaveKeys.totalDaysPayed);
            if (AnalyticsCalendar.StoredDate(_storage.GetDate(SaveKeys.lastDayPlayed)) != today)
            {
                days++;
            }
        }
        _storage.SetDate(SaveKeys.lastDayPlayed, today);
        _storage.SetInt(SaveKeys.totalDaysPayed, days);
        _amplitude.SetUserProperty(AmplitudeUserPropertyKeys.daysPlayed, days);
    }
}
