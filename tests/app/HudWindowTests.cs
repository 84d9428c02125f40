using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>
/// The play screen's HUD in a window, as a player sees it at 540 x 960 (one pixel per canvas unit) and at 1080 x 1920,
/// where the canvas scales by the screen's height over 960, so every rectangle of the HUD's layout is twice as large.
/// </summary>
public sealed class HudWindowTests
{
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public async Task The_health_bar_is_red_in_its_rectangle_and_the_score_is_written_in_its_own(int width, int height)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "hud.png");
        string size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

        var result = await HostProcess.RunAsync([Program.AutoplayOption, "--fixed-clock", "--frames", "600", "--window-size", size, "--screenshot", shot, "--data-dir", Path.Combine(folder.Path, "data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        float scale = height / 960f;
        // The bar: 300 x 28 units from (12, 88) below the top-left corner; its left end is filled while the car lives.
        var bar = Pixel(image, Scaled(30, scale), Scaled(102, scale));
        Assert.True(bar.R > 180 && bar.G < 80 && bar.B < 80, $"health bar pixel {bar}");
        Assert.True(Count(image, Scaled(12, scale), Scaled(88, scale), Scaled(300, scale), Scaled(28, scale), p => p.R > 180 && p.G < 80 && p.B < 80) > Scaled(300, scale) * Scaled(28, scale) / 20, "too little red in the health bar");
        // The score: white letters in its 160 x 28 rectangle at the top right.
        Assert.True(Count(image, Scaled(368, scale), Scaled(26, scale), Scaled(160, scale), Scaled(28, scale), p => p.R > 215 && p.G > 215 && p.B > 215) > 20 * scale * scale, "no score text at the top right");
    }

    private static int Scaled(int units, float scale) => (int)MathF.Round(units * scale);

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.Width) + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private static int Count(PngImage image, int x, int y, int width, int height, Func<(int R, int G, int B), bool> match)
    {
        int count = 0;
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++)
            {
                if (match(Pixel(image, column, row)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
