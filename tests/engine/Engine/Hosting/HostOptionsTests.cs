/*
 * Checks how HostOptions.TryParse turns command-line arguments into options or into a one-line
 * reason for refusing them. The tables of accepted and refused lines are written as single
 * strings, which Split cuts into arguments before the parser sees them. Later tests pass a list of
 * the application's own options as well, and check that these are parsed, looked up and named in
 * the usage text beside the host's, and that a badly declared one throws.
 */
using System;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class HostOptionsTests
{
    /// <summary>
    /// The columns follow the test's parameters: line, headless, frames, screenshot, data folder,
    /// fixed clock. A null stands for an option that was not given, so an absent frame limit stays
    /// distinct from any number. The last row shows that order does not matter.
    /// </summary>
    public static TheoryData<string, bool, int?, string?, string?, bool> Accepted => new()
    {
        { "", false, null, null, null, false },
        { "--headless", true, null, null, null, false },
        { "--headless --frames 600", true, 600, null, null, false },
        { "--frames 30 --screenshot out.png", false, 30, "out.png", null, false },
        { "--data-dir /tmp/k --fixed-clock", false, null, null, "/tmp/k", true },
        { "--fixed-clock --headless --data-dir d --frames 1", true, 1, null, "d", true },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts_the_documented_options(string line, bool headless, int? frames, string? screenshot, string? dataDir, bool fixedClock)
    {
        // The parser's reason is passed as the assertion's message, so a line refused by mistake
        // shows why in the test report.
        Assert.True(HostOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.NotNull(options);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(dataDir, options.DataDirectory);
        Assert.Equal(fixedClock, options.FixedClock);
    }

    /// <summary>
    /// Each expected text is only a part of the message. After '--frames', '--headless' counts as a
    /// missing value, while '-3' is taken as the value and then refused as a number; 99999999999 is
    /// refused because it does not fit an int. In a window size the separator must be a lower-case
    /// x, and both sides must be present and in range.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--frames", "option '--frames' needs a value")]
    [InlineData("--frames --headless", "option '--frames' needs a value")]
    [InlineData("--frames 0", "needs a positive whole number, not '0'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--frames 99999999999", "not '99999999999'")]
    [InlineData("--screenshot", "option '--screenshot' needs a value")]
    [InlineData("--data-dir", "option '--data-dir' needs a value")]
    [InlineData("--headless --headless", "given more than once")]
    [InlineData("--headless --screenshot a.png", "cannot be used with '--headless'")]
    [InlineData("--window-size", "option '--window-size' needs a value")]
    [InlineData("--window-size 1080", "needs WIDTHxHEIGHT in pixels, each 1 to 16384, such as 540x960, not '1080'")]
    [InlineData("--window-size 0x960", "not '0x960'")]
    [InlineData("--window-size x960", "not 'x960'")]
    [InlineData("--window-size 540x", "not '540x'")]
    [InlineData("--window-size 540X960", "not '540X960'")]
    [InlineData("--window-size -540x960", "not '-540x960'")]
    [InlineData("--window-size 540x960x2", "not '540x960x2'")]
    [InlineData("--window-size 20000x960", "not '20000x960'")]
    public void Refuses_bad_command_lines_with_a_one_line_reason(string line, string expected)
    {
        Assert.False(HostOptions.TryParse(Split(line), out var options, out var error));
        // A refusal hands back no options at all, so a caller cannot go on with a half-read
        // command line.
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The last row takes the smallest and the largest side accepted, 1 and 16384, so both limits
    /// are inclusive.
    /// </summary>
    [Theory]
    [InlineData("", 540, 960)]
    [InlineData("--window-size 1080x1920", 1080, 1920)]
    [InlineData("--headless --window-size 1x16384", 1, 16384)]
    public void The_window_size_is_portrait_540_by_960_unless_given(string line, int width, int height)
    {
        Assert.True(HostOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal((width, height), (options!.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void The_apps_own_options_are_accepted_beside_the_hosts_and_listed_with_them()
    {
        string[] app = ["--physics-demo", "--ui-demo"];

        Assert.True(HostOptions.TryParse(Split("--headless --physics-demo --frames 3"), app, out var options, out var error), error);
        Assert.True(options!.Has("--physics-demo"));
        Assert.False(options.Has("--ui-demo"));
        Assert.Equal((true, 3), (options.Headless, options.Frames));

        // Repeating an application option is refused in the same way as repeating one of the
        // host's.
        Assert.False(HostOptions.TryParse(Split("--physics-demo --physics-demo"), app, out _, out error));
        Assert.Contains("given more than once", error, StringComparison.Ordinal);
        Assert.False(HostOptions.TryParse(Split("--bogus"), app, out _, out error));
        // The application's names are appended to the host's usage text in the order they were
        // declared.
        Assert.Contains("unknown option '--bogus' (" + HostOptions.Usage + ", --physics-demo, --ui-demo)", error, StringComparison.Ordinal);
        // The same name without the application's list is unknown: an option is accepted only by a
        // call that declares it.
        Assert.False(HostOptions.TryParse(Split("--physics-demo"), out _, out error));
        Assert.Contains("unknown option '--physics-demo'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_app_option_written_with_a_placeholder_takes_a_value()
    {
        // The word after the space declares that the option takes a value and is shown in the
        // usage text. Lookups use the name alone, as in Has("--stop-at").
        string[] app = ["--physics-demo", "--stop-at STOP"];

        Assert.True(HostOptions.TryParse(Split("--stop-at pause --frames 3"), app, out var options, out var error), error);
        Assert.True(options!.Has("--stop-at"));
        Assert.Equal("pause", options.ValueOf("--stop-at"));
        // ValueOf gives null for an option that is declared but absent from the line, so asking
        // for it needs no check beforehand.
        Assert.Null(options.ValueOf("--physics-demo"));
        Assert.Equal(3, options.Frames);

        // As with the host's options, a following '--headless' is not swallowed as the value.
        Assert.False(HostOptions.TryParse(Split("--stop-at --headless"), app, out _, out error));
        Assert.Equal("option '--stop-at' needs a value", error);
        Assert.False(HostOptions.TryParse(Split("--stop-at STOP"), ["--physics-demo"], out _, out error));
        Assert.Contains("unknown option '--stop-at'", error, StringComparison.Ordinal);
        Assert.False(HostOptions.TryParse(Split("--bogus"), app, out _, out error));
        Assert.EndsWith(", --physics-demo, --stop-at STOP)", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first three clash with the host's own names, and '--headless X' shows that a placeholder
    /// does not make a name new. 'demo' lacks the dashes and '--' has nothing after them.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless X")]
    [InlineData("--frames")]
    [InlineData("demo")]
    [InlineData("--")]
    public void An_app_option_must_be_a_new_double_dash_name(string appOption)
    {
        // The command line is empty, so the declaration itself is what throws. A wrong declaration
        // is a mistake in the program, not in what the user typed, and is not reported through the
        // error text.
        Assert.Throws<ArgumentException>(() => HostOptions.TryParse([], [appOption], out _, out _));
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument. Quotes are
    /// not understood, so a value in these tables cannot hold a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
