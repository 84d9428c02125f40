using System;
using System.Globalization;
using Engine.Core;

namespace Korvane;

/// <summary>
/// The calendar of the analytics systems: today is the UTC date of the device's calendar clock (never the engine's
/// game clock, which a fixed-clock run pins), dates are UTC calendar dates at time 0, and a day is shown "dd.MM.yyyy"
/// in the invariant culture.
/// </summary>
public static class AnalyticsCalendar
{
    /// <summary>Today's UTC date, from the current runtime's device clock.</summary>
    public static DateTime TodayUtc() => ToUtcDate(EngineRuntime.RequireCurrent().Device.Clock.Now);

    /// <summary>The UTC calendar date of a time: a local time (or one of unknown kind) is converted first.</summary>
    public static DateTime ToUtcDate(DateTime time) =>
        DateTime.SpecifyKind((time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime()).Date, DateTimeKind.Utc);

    /// <summary>A date read back from storage (which keeps ticks, not kinds) as the UTC date it was stored as.</summary>
    public static DateTime StoredDate(DateTime stored) => DateTime.SpecifyKind(stored.Date, DateTimeKind.Utc);

    /// <summary>The day as "dd.MM.yyyy", invariant culture.</summary>
    public static string Format(DateTime day) => day.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
}
