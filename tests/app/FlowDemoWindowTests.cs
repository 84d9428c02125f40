using System;
using System.IO;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>The flow demonstration in a window, stopped at each of its windows, as a player would see it.</summary>
public sealed class FlowDemoWindowTests
{
    // stop, the window it stops at, a pixel inside its button clear of the label (x, y from the top-left), the button's
    // colour, and whether the map behind is dimmed.
    public static TheoryData<string, string, int, int, int, int, int, bool> Stops => new()
    {
        { "pregame", "PreGame", 135, 740, 242, 140, 38, false },
        { "play", "Play", 468, 140, -1, -1, -1, false },
        { "pause", "Pause", 135, 570, 64, 128, 217, true },
        { "won", "Won", 135, 600, 64, 179, 89, true },
        { "lost", "Lost", 135, 600, 217, 77, 64, true },
    };

    [SkippableTheory]
    [MemberData(nameof(Stops))]
    public async Task Each_stop_shows_its_window_with_its_button_over_the_map(string stop, string window, int x, int y, int r, int g, int b, bool dimmed)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, stop + ".png");
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync([Program.FlowDemoOption, stop, "--frames", "600", "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(data, "korvane.log"));
        Assert.Contains("Flow demo: stopped at " + window, log, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var button = Pixel(image, x, y);
        if (r < 0)
        {
            // The pause button is a dark glass over the map.
            Assert.True(button.R < 110 && button.G < 110 && button.B < 110, $"pause button pixel {button}");
        }
        else
        {
            Assert.True(Near(button, (r, g, b), 14), $"button pixel {button}, not near ({r}, {g}, {b})");
        }

        // The Meadow's grass beside its road, left of the windows: bright, or darkened by the dimmed background. In
        // play a hit on the car shakes the camera, which can slide the mud patch below over the first pixel; the
        // second, higher one then shows the grass.
        var grass = Pixel(image, 60, 450);
        var higher = Pixel(image, 60, 300);
        static bool Bright((int R, int G, int B) p) => p.G > 150 && p.G > p.R + 40;
        Assert.True(dimmed ? grass.G < 130 : Bright(grass) || Bright(higher), $"map pixel {grass} is {(dimmed ? "not dimmed" : "dimmed")}");
    }

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.Width) + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private static bool Near((int R, int G, int B) pixel, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;
}
