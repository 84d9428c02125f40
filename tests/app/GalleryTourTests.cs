using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;

namespace Korvane.App.Tests;

/// <summary>
/// The gallery (--ui-demo) driven by its tour script, as a maintainer runs it: the panel opened, closed and opened
/// again, a sound, the list dragged up by 700 units, the console's Burst 60, the console closed.
/// </summary>
public sealed class GalleryTourTests
{
    /// <summary>What the tour makes the gallery log, in order.</summary>
    public static readonly string[] TourLines =
    [
        "Gallery: panel opened",
        "Gallery: panel closed",
        "Gallery: panel opened",
        "Sound: click",
        "Gallery: rows 11 to 16 shown",
        "Console: Burst 60",
    ];

    /// <summary>The tour script in the repository.</summary>
    public static string TourScript => RepositoryRoot.Combine("tests", "app", "Scripts", "ui-tour.json");

    /// <summary>The gallery's own lines of a log, in order.</summary>
    public static List<string> GalleryLines(string log) =>
        log.Split('\n')
            .Select(line => line.TrimEnd('\r'))
            .Select(line => TourLines.FirstOrDefault(expected => line.EndsWith(expected, StringComparison.Ordinal)))
            .OfType<string>()
            .ToList();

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
    }
}
