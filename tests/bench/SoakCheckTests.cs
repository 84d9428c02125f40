using System.Collections.Generic;
using System.Linq;
using Korvane.Bench.LongRun;

namespace Korvane.Bench.Tests;

public sealed class SoakCheckTests
{
    private const long Megabyte = 1_000_000;

    /// <summary>Minutes 0 to the last, with the kills since the start given per minute; no memory measures.</summary>
    private static List<SoakMinute> Play(params int[] kills) =>
        kills.Select((count, minute) => new SoakMinute(minute, count, minute < 7 ? "stage.1" : "stage.3")).ToList();

    public static TheoryData<int[], string?> Stalls => new()
    {
        // Kills in every minute.
        { [0, 40, 90, 150, 210, 260, 330, 400, 470, 520], null },
        // Two quiet minutes, then kills again: a slow stretch, not a stall.
        { [0, 40, 90, 90, 90, 130, 170], null },
        // Quiet for the last two minutes of the run only.
        { [0, 40, 90, 150, 150, 150], null },
        // The car left the field after minute 8: nothing dies from there.
        { [0, 40, 90, 150, 210, 260, 330, 400, 470, 470, 470, 470, 470, 470], "no kill from minute 8 to 11 (in stage.3)" },
        // Stuck from the start: the player never reached play.
        { [0, 0, 0, 0, 0], "no kill from minute 0 to 3 (in stage.1)" },
        // The first of two stalls is named.
        { [0, 40, 40, 40, 40, 80, 80, 80, 80], "no kill from minute 1 to 4 (in stage.1)" },
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_stall_is_three_minutes_without_a_kill_and_names_its_minutes(int[] kills, string? expected)
    {
        string? stall = SoakCheck.FirstStall(Play(kills));

        if (expected is null)
        {
            Assert.Null(stall);
        }
        else
        {
            Assert.NotNull(stall);
            Assert.StartsWith(expected, stall);
        }

        Assert.Equal(expected is not null, SoakCheck.Faults(Play(kills)).Count == 1);
    }

    [Fact]
    public void Minutes_missing_from_the_samples_count_by_their_numbers()
    {
        // A run that samples every other minute: four minutes between two equal counts are a stall.
        var minutes = new List<SoakMinute> { new(0, 0, "-"), new(2, 50, "stage.1"), new(4, 90, "stage.1"), new(6, 90, "stage.2"), new(8, 90, "stage.2") };

        Assert.StartsWith("no kill from minute 4 to 8 (in stage.1)", SoakCheck.FirstStall(minutes));
        Assert.Null(SoakCheck.FirstStall(minutes.Take(4).ToList()));
    }

    public static TheoryData<int, long, long, long, long, string[]> Memory => new()
    {
        // Flat after the warm-up.
        { 60, 18 * Megabyte, 110 * Megabyte, 18 * Megabyte, 112 * Megabyte, [] },
        // Memory that shrinks is no fault.
        { 60, 18 * Megabyte, 110 * Megabyte, 17 * Megabyte, 100 * Megabyte, [] },
        // Just under the limit on both.
        { 60, 100 * Megabyte, 100 * Megabyte, 104_999_999, 104_999_999, [] },
        // At the limit: the managed heap grew.
        { 60, 100 * Megabyte, 100 * Megabyte, 105 * Megabyte, 100 * Megabyte, ["managed memory grew 5.0 % from minute 5 to 60"] },
        // The process grew beyond its managed heap (native memory, compiled code).
        { 60, 18 * Megabyte, 110 * Megabyte, 18 * Megabyte, 120 * Megabyte, ["process memory grew 9.1 % from minute 5 to 60"] },
        { 30, 18 * Megabyte, 110 * Megabyte, 20 * Megabyte, 120 * Megabyte, ["managed memory grew 11.1 % from minute 5 to 30", "process memory grew 9.1 % from minute 5 to 30"] },
        // A run too short to judge growth.
        { 9, 18 * Megabyte, 110 * Megabyte, 30 * Megabyte, 200 * Megabyte, [] },
    };

    [Theory]
    [MemberData(nameof(Memory))]
    public void Memory_fails_on_growth_of_five_percent_from_minute_five_in_runs_of_ten_minutes(
        int last, long managedAtFive, long processAtFive, long managedAtEnd, long processAtEnd, string[] expected)
    {
        // Kills every minute; measures at minute 5, halfway and at the end.
        var minutes = Enumerable.Range(0, last + 1).Select(m => m switch
        {
            SoakCheck.SettledMinute => new SoakMinute(m, m * 50, "stage.1", managedAtFive, processAtFive),
            _ when m == last => new SoakMinute(m, m * 50, "stage.3", managedAtEnd, processAtEnd),
            _ when m == last / 2 && m > SoakCheck.SettledMinute => new SoakMinute(m, m * 50, "stage.2", 40 * Megabyte, 300 * Megabyte),
            _ => new SoakMinute(m, m * 50, "stage.2"),
        }).ToList();

        var faults = SoakCheck.Faults(minutes);

        Assert.Equal(expected.Length, faults.Count);
        foreach (var (fault, start) in faults.Zip(expected))
        {
            Assert.StartsWith(start, fault);
        }
    }

    [Fact]
    public void Growth_is_not_measured_without_both_ends()
    {
        var noEnd = Enumerable.Range(0, 20).Select(m => new SoakMinute(m, m * 50, "stage.1", m == 5 ? Megabyte : -1, m == 5 ? Megabyte : -1)).ToList();
        var noStart = Enumerable.Range(0, 20).Select(m => new SoakMinute(m, m * 50, "stage.1", m == 19 ? Megabyte : -1, m == 19 ? Megabyte : -1)).ToList();

        Assert.Null(SoakCheck.Growth(noEnd));
        Assert.Null(SoakCheck.Growth(noStart));
        Assert.Empty(SoakCheck.Faults(noEnd));
    }
}
