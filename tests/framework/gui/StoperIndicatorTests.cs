/*
 * Checks the text and the countdown of StoperIndicator. Each countdown test gets an indicator
 * wired to a Text from NewIndicator, starts it with SetTime in seconds and steps frames with Run,
 * then reads the Text and Minutes. Seconds left are rounded up to whole minutes, so the display
 * reaches zero only when no time is left.
 */
using Engine.Canvas;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class StoperIndicatorTests : GuiFixture
{
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    [InlineData(61, "01:01")]
    public void Minutes_show_as_hours_and_minutes(int minutes, string expected) =>
        Assert.Equal(expected, StoperIndicator.Format(minutes));

    [Fact]
    public void A_countdown_steps_down_a_minute_at_a_time_on_real_time_and_stops_at_zero()
    {
        var (indicator, text) = NewIndicator();
        // With scaled time stopped, only a countdown on unscaled time can move.
        Time.TimeScale = 0f;

        // 3599 s is 59 min 59 s, rounded up to 60 minutes and shown as 01:00. After 59 s exactly
        // 59 minutes are left, so the change falls between the checks at 58.5 s and 59.5 s.
        indicator.SetTime(3599);
        Assert.Equal("01:00", text.Value);
        Run(58.5, 0.5);
        Assert.Equal("01:00", text.Value);
        Run(1, 0.5);
        Assert.Equal("00:59", text.Value);

        indicator.SetTime(30);
        Assert.Equal("00:01", text.Value);
        Run(31, 0.5);
        Assert.Equal("00:00", text.Value);
        Run(180, 1);
        Assert.Equal("00:00", text.Value);
        Assert.Equal(0, indicator.Minutes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-90)]
    public void A_countdown_of_no_time_shows_zero_and_schedules_nothing(int seconds)
    {
        var (indicator, text) = NewIndicator();

        indicator.SetTime(seconds);
        Run(120, 1);

        Assert.Equal("00:00", text.Value);
        Assert.Equal(0, indicator.Minutes);
    }

    [Fact]
    public void Disabling_the_indicator_stops_its_countdown()
    {
        var (indicator, text) = NewIndicator();
        // 130 s rounds up to 3 minutes. The 200 s run below would reach zero if the countdown went
        // on.
        indicator.SetTime(130);

        indicator.Enabled = false;
        Run(200, 1);

        Assert.Equal("00:03", text.Value);
    }

    private (StoperIndicator Indicator, Text Text) NewIndicator()
    {
        var obj = Build("stoper", o =>
        {
            var text = o.AddBehaviour<Text>();
            var indicator = o.AddBehaviour<StoperIndicator>();
            indicator.TimerText = text;
        });
        return (obj.GetBehaviour<StoperIndicator>()!, obj.GetBehaviour<Text>()!);
    }
}
