using System;
using System.Collections.Generic;
using System.Globalization;

namespace Korvane.Bench.LongRun;

/// <summary>
/// One minute of a soak, as the verdict sees it. <paramref name="Kills"/> is the count of kills since the run began.
/// <paramref name="LiveBytes"/> is the managed heap after a full collection and <paramref name="ProcessBytes"/> the
/// process's resident memory once the collector has given back what it only keeps for allocations still to come;
/// both are measured on a few minutes only and are -1 on the others.
/// </summary>
internal sealed record SoakMinute(int Minute, int Kills, string Stage, long LiveBytes = -1, long ProcessBytes = -1);

/// <summary>
/// What makes a soak fail, apart from exceptions and error lines: memory that grows after the warm-up, and a player
/// that has stopped playing. Kept apart from the run so that a table of minutes can check each rule.
/// </summary>
internal static class SoakCheck
{
    /// <summary>By then the first stage has been played for minutes: its content is loaded and its pools are full.</summary>
    public const int SettledMinute = 5;

    /// <summary>A shorter run is too short for growth from <see cref="SettledMinute"/> to mean anything.</summary>
    public const int JudgedFromMinutes = 10;

    public const double GrowthLimitPercent = 5.0;

    /// <summary>
    /// Game time without a single kill after which the player counts as stalled. Every stage keeps sending enemies
    /// at a playing car, and going from a result window to the next stage takes seconds, so even a stage's slowest
    /// stretch has kills in every minute.
    /// </summary>
    public const int StallMinutes = 3;

    /// <summary>One line per rule the run broke; empty when it passed.</summary>
    public static List<string> Faults(IReadOnlyList<SoakMinute> minutes)
    {
        ArgumentNullException.ThrowIfNull(minutes);
        var faults = new List<string>();
        if (FirstStall(minutes) is { } stall)
        {
            faults.Add(stall);
        }

        if (Growth(minutes) is { Judged: true } growth)
        {
            if (growth.ManagedPercent >= GrowthLimitPercent)
            {
                faults.Add(Line($"managed memory grew {growth.ManagedPercent:0.0} % from minute {growth.From} to {growth.To} (limit {GrowthLimitPercent} %)"));
            }

            if (growth.ProcessPercent >= GrowthLimitPercent)
            {
                faults.Add(Line($"process memory grew {growth.ProcessPercent:0.0} % from minute {growth.From} to {growth.To} (limit {GrowthLimitPercent} %)"));
            }
        }

        return faults;
    }

    /// <summary>
    /// The first stretch of <see cref="StallMinutes"/> minutes with no kill, named by its minutes and what was being
    /// played when it began; null if there is none. Between stages counts too: a result window that is never left is
    /// as stalled as a car that has left the field.
    /// </summary>
    public static string? FirstStall(IReadOnlyList<SoakMinute> minutes)
    {
        ArgumentNullException.ThrowIfNull(minutes);
        // Kills only ever add up: a minute with the same count as an earlier one had none in between.
        int since = 0;
        for (int at = 1; at < minutes.Count; at++)
        {
            if (minutes[at].Kills != minutes[since].Kills)
            {
                since = at;
            }
            else if (minutes[at].Minute - minutes[since].Minute >= StallMinutes)
            {
                return Line($"no kill from minute {minutes[since].Minute} to {minutes[at].Minute} (in {minutes[since].Stage}): the scripted player has stalled");
            }
        }

        return null;
    }

    /// <summary>
    /// Growth of both measures from <see cref="SettledMinute"/> to the last minute that has them, in percent; null when
    /// either end is missing. Judged only in runs of <see cref="JudgedFromMinutes"/> minutes or more.
    /// </summary>
    public static (int From, int To, double ManagedPercent, double ProcessPercent, bool Judged)? Growth(IReadOnlyList<SoakMinute> minutes)
    {
        ArgumentNullException.ThrowIfNull(minutes);
        SoakMinute? from = null, to = null;
        foreach (var minute in minutes)
        {
            if (minute is not { LiveBytes: > 0, ProcessBytes: > 0 })
            {
                continue;
            }

            if (minute.Minute == SettledMinute)
            {
                from = minute;
            }
            else if (minute.Minute > SettledMinute)
            {
                to = minute;
            }
        }

        if (from is null || to is null)
        {
            return null;
        }

        return (from.Minute, to.Minute, Percent(from.LiveBytes, to.LiveBytes), Percent(from.ProcessBytes, to.ProcessBytes), to.Minute >= JudgedFromMinutes);
    }

    private static double Percent(long from, long to) => (to - from) * 100.0 / from;

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
