using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>The gallery in a window, clicked through by its tour script: what the screenshot of its last frame shows.</summary>
public sealed class GalleryWindowTests
{
    [SkippableFact]
    public async Task The_tour_shows_the_open_panel_its_pieces_and_the_scrolled_list()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "ui-demo.png");
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync(
            [Program.UiDemoOption, "--fixed-clock", "--frames", "420", "--input-script", GalleryTourTests.TourScript, "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(GalleryTourTests.TourLines, GalleryTourTests.GalleryLines(File.ReadAllText(Path.Combine(data, "korvane.log"))));
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Positions are pixels from the top-left. The open panel's colour at its centre, between its rows of pieces.
        Assert.True(Near(Pixel(image, 270, 285), (56, 64, 82), 6), $"panel centre {Pixel(image, 270, 285)}");

        // The spinner (a grey ring with one bright segment) on some cell: more than one colour in its square.
        Assert.True(Colours(image, 32, 295, 64, 64).Count > 1, "the spinner's square is one colour");

        // The sparks panel holds its blue sparks and the burst's orange ones over its dark ground.
        var sparks = Colours(image, 32, 107, 240, 160);
        Assert.Contains(sparks, c => c.B > 150 && c.B > c.R + 60);
        Assert.Contains(sparks, c => c.R > 180 && c.R > c.B + 80);

        // The filled bars: a quarter, a half and all of their track (orange, yellow, green), the track's dark beyond.
        Assert.True(Near(Pixel(image, 130, 304), (237, 115, 77), 12), $"bar 25 {Pixel(image, 130, 304)}");
        Assert.True(Near(Pixel(image, 250, 304), (20, 23, 31), 8), $"beyond bar 25 {Pixel(image, 250, 304)}");
        Assert.True(Near(Pixel(image, 300, 327), (245, 194, 64), 12), $"bar 50 {Pixel(image, 300, 327)}");
        Assert.True(Near(Pixel(image, 490, 350), (89, 199, 115), 12), $"bar 100 {Pixel(image, 490, 350)}");

        // The list scrolled by 700 units: row 12 (swatch colour 12, purple) fully at the top of the viewport, below
        // the last 4 units of row 11, then row 13 (red).
        Assert.True(Near(Pixel(image, 270, 548), (76, 87, 107), 8), $"row 11's end {Pixel(image, 270, 548)}");
        Assert.True(Near(Pixel(image, 56, 582), (156, 89, 181), 12), $"row 12 swatch {Pixel(image, 56, 582)}");
        Assert.True(Near(Pixel(image, 56, 646), (232, 77, 61), 12), $"row 13 swatch {Pixel(image, 56, 646)}");
    }

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.Width) + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private static HashSet<(int R, int G, int B)> Colours(PngImage image, int left, int top, int width, int height)
    {
        var colours = new HashSet<(int R, int G, int B)>();
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                colours.Add(Pixel(image, x, y));
            }
        }
        return colours;
    }

    private static bool Near((int R, int G, int B) pixel, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;
}
