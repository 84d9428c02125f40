using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>
/// The gallery (--ui-demo) driven by its tour script, as a maintainer runs it: the framework window opened, closed
/// and opened again, the SOUND, BURST and LOOP buttons, the list dragged up by 700 units, the console's Burst 60, and
/// DIALOG clicked a few frames before the end.
/// </summary>
public sealed class GalleryTourTests
{
    /// <summary>What the tour makes the gallery log, in order (of the lines listed here).</summary>
    public static readonly string[] TourLines =
    [
        "Gallery: window opened",
        "Sound: click on UI, source 2",
        "Gallery: window closed",
        "Gallery: window opened",
        "Sound: confirm on Loop, source 1",
        "Gallery: rows 11 to 16 shown",
        "Sound: burst on Ingame, source 1",
        "Sound: click on UI, source 2",
        "Sound: hum_a cross-faded in on Loop",
        "Console: Burst 60",
        "Gallery: dialog \"GALLERY\" shown, 1 on the stack",
    ];

    /// <summary>The line Escape in the dialog adds.</summary>
    public const string DialogClosedLine = "Gallery: dialog closed, 0 on the stack";

    /// <summary>The tour script in the repository.</summary>
    public static string TourScript => RepositoryRoot.Combine("tests", "app", "Scripts", "ui-tour.json");

    /// <summary>The gallery's own lines of a log, in order: those that end with one of <paramref name="expected"/> (the tour's by default).</summary>
    public static List<string> GalleryLines(string log, IReadOnlyList<string>? expected = null)
    {
        var lines = expected ?? TourLines;
        return log.Split('\n')
            .Select(line => line.TrimEnd('\r'))
            .Select(line => lines.FirstOrDefault(e => line.EndsWith(e, StringComparison.Ordinal)))
            .OfType<string>()
            .ToList();
    }

    [Fact]
    public async Task The_tour_headless_writes_the_gallerys_lines_in_order()
    {
        using var folder = new TempFolder();

        var result = await HostProcess.RunAsync(
            [Program.UiDemoOption, "--headless", "--frames", "420", "--input-script", TourScript, "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(folder.Path, "korvane.log"));
        Assert.Equal(TourLines, GalleryLines(log));
        // The list stops where the drag left it, so only its last range is the rows the screenshot shows.
        Assert.EndsWith("rows 11 to 16 shown", log.Split('\n').Last(line => line.Contains("Gallery: rows", StringComparison.Ordinal)).TrimEnd('\r'), StringComparison.Ordinal);
        Assert.DoesNotContain(DialogClosedLine, log, StringComparison.Ordinal);
    }
}
