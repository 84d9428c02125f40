using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>The gallery in a window, clicked through by its tour script: what the screenshot of its last frame shows.</summary>
public sealed class GalleryWindowTests
{
    // The dialog's 0.6 black over the gallery leaves 0.4 of each colour.
    private const double Dimmed = 0.4;

    [SkippableFact]
    public async Task The_tour_ends_with_the_dialog_over_the_dimmed_gallery_its_open_window_and_the_scrolled_list()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "ui-demo.png");
        string data = Path.Combine(folder.Path, "data");

        var result = await HostProcess.RunAsync(
            [Program.UiDemoOption, "--fixed-clock", "--frames", "436", "--input-script", GalleryTourTests.TourScript, "--screenshot", shot, "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Equal(GalleryTourTests.TourLines, GalleryTourTests.GalleryLines(File.ReadAllText(Path.Combine(data, "korvane.log"))));
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Positions are pixels from the top-left, a quarter second after the tour's last event, when the dialog's panel
        // has grown in. The panel (0.17, 0.19, 0.24) beside its text.
        Assert.True(Near(Pixel(image, 70, 420), (43, 48, 61), 6), $"dialog panel {Pixel(image, 70, 420)}");
        // Its blue and green buttons.
        Assert.True(Pixel(image, 130, 535) is var blue && blue.B > blue.R + 80, $"CANCEL {Pixel(image, 130, 535)}");
        Assert.True(Pixel(image, 295, 535) is var green && green.G > green.R + 60 && green.G > green.B + 60, $"OK {Pixel(image, 295, 535)}");

        // Around it the gallery, dimmed: a row's ground and the swatches of rows 12 (purple) and 13 (red), row 12
        // fully at the top of the viewport after the 700-unit drag.
        Assert.True(Near(Pixel(image, 400, 700), Dim(51, 56, 71), 6), $"row ground {Pixel(image, 400, 700)}");
        Assert.True(Near(Pixel(image, 44, 582), Dim(156, 89, 181), 10), $"row 12 swatch {Pixel(image, 44, 582)}");
        Assert.True(Near(Pixel(image, 56, 646), Dim(232, 77, 61), 10), $"row 13 swatch {Pixel(image, 56, 646)}");

        // The open window: the spinner on some cell (more than one colour in its square above the dialog) and the
        // sparks panel with blue sparks and the burst's orange particles.
        Assert.True(Colours(image, 32, 290, 120, 60).Count > 1, "the spinner's square is one colour");
        var sparks = Colours(image, 32, 107, 240, 160);
        Assert.Contains(sparks, c => c.B > 60 && c.B > c.R + 25);
        Assert.Contains(sparks, c => c.R > 70 && c.R > c.B + 40);
    }

    [SkippableFact]
    public async Task Escape_answers_the_dialog_and_empties_the_stack()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        string script = Path.Combine(folder.Path, "tour-escape.json");
        var events = JsonNode.Parse(File.ReadAllText(GalleryTourTests.TourScript))!.AsArray();
        events.Add(JsonNode.Parse("""{ "frame": 414, "key": "Escape", "held": true }"""));
        events.Add(JsonNode.Parse("""{ "frame": 416, "key": "Escape", "held": false }"""));
        File.WriteAllText(script, events.ToJsonString());

        var result = await HostProcess.RunAsync(
            [Program.UiDemoOption, "--fixed-clock", "--frames", "420", "--input-script", script, "--screenshot", Path.Combine(folder.Path, "shot.png"), "--data-dir", data]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var expected = GalleryTourTests.TourLines.Append(GalleryTourTests.DialogClosedLine).ToArray();
        Assert.Equal(expected, GalleryTourTests.GalleryLines(File.ReadAllText(Path.Combine(data, "korvane.log")), expected));
    }

    private static (int R, int G, int B) Dim(int r, int g, int b) => ((int)(r * Dimmed), (int)(g * Dimmed), (int)(b * Dimmed));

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
