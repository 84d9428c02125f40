/*
 * Checks the countdown label: its time format, its refresh, its end callback and its affixes. Two
 * clocks matter here: the device clock, replaced by _clock, decides how much time is left, while
 * Run advances the game time that triggers a refresh. Tests set an end time, move either clock and
 * read the label.
 */
using System;
using Engine.Canvas;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class CounterTests : GuiFixture
{
    private static readonly DateTime s_now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Read through the lambda at each query, so assigning it moves the device time at once.
    /// </summary>
    private DateTime _clock = s_now;

    public CounterTests() => Runtime.Device.Clock.Source = () => _clock;

    [Theory]
    [InlineData(1, 3, 5, 0, "1d3h")]
    [InlineData(0, 3, 0, 12, "3h0m")]
    [InlineData(0, 0, 4, 7, "4m07s")]
    [InlineData(0, 0, 0, 9, "09s")]
    [InlineData(2, 0, 0, 1, "2d0h")]
    public void The_time_text_shows_at_most_two_units_from_the_largest_present(int days, int hours, int minutes, int seconds, string expected)
    {
        var counter = NewCounter();

        // The extra half second shows that fractions are cut off: 9.5 seconds gives "09s".
        counter.Set(s_now + new TimeSpan(days, hours, minutes, seconds, 500));

        // The space separates the prefix from the time and stays when the prefix is empty.
        Assert.Equal(" " + expected, counter.Label!.Value);
    }

    [Fact]
    public void A_running_counter_refreshes_on_game_time_and_at_its_end_turns_off_and_calls_back_once()
    {
        var counter = NewCounter();
        counter.OverrideAffixes("in", "!");
        var finished = 0;
        counter.Set(s_now.AddSeconds(2.5));
        counter.On(() => finished++);
        Assert.Equal("in 02s!", counter.Label!.Value);

        _clock = s_now.AddSeconds(1.5);
        Run(1.05);
        Assert.Equal("in 01s!", counter.Label.Value);
        Time.TimeScale = 0f;
        _clock = s_now.AddSeconds(3);
        // The device clock is already past the end, but at scale zero no refresh comes, so the old
        // text stays.
        Run(2);
        Assert.Equal("in 01s!", counter.Label.Value);
        Time.TimeScale = 1f;
        Run(1);
        _clock = s_now.AddSeconds(10);
        // Runs on after the end to show that the callback is not repeated.
        Run(1);

        Assert.Equal(1, finished);
        Assert.False(counter.IsRunning);
        Assert.Equal("in !", counter.Label.Value);
    }

    [Fact]
    public void An_inactive_counter_is_written_only_when_forced()
    {
        var counter = NewCounter();
        counter.Set(s_now.AddMinutes(5));
        // A marker text that reveals whether UpdateField wrote to the label.
        counter.Label!.Value = "old";
        counter.SceneObject.SetActive(false);

        counter.UpdateField();
        Assert.Equal("old", counter.Label.Value);
        counter.UpdateField(true);

        Assert.Equal(" 5m00s", counter.Label.Value);
    }

    [Fact]
    public void Without_localization_the_affixes_are_written_as_given()
    {
        var counter = NewCounter();
        counter.OverrideAffixes("ends_in");

        counter.Set(s_now.AddSeconds(9));

        Assert.Equal("ends_in 09s", counter.Label!.Value);
    }

    private Counter NewCounter() =>
        Build("counter", o =>
        {
            o.AddBehaviour<Text>().Value = "authored";
            o.AddBehaviour<Counter>();
        }).GetBehaviour<Counter>()!;
}
