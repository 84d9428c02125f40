/*
 * Checks that killing a process in the middle of saving cannot leave a half-written state behind.
 * The test starts its own assembly again as a child that saves numbered generations and prints
 * their numbers, kills it after a few, then loads the folder and compares the keys with one
 * generation. The temp folder is kept over the rounds, so the next child carries on from the files
 * the killed one left.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Korvane.Common.Tests;

public sealed class CrashTests : IDisposable
{
    /// <summary>
    /// The parent compares this many keys with one generation number, so a file mixed from two
    /// saves shows up as a differing value.
    /// </summary>
    public const int KeyCount = 3000;
    public const string GenerationKey = "kvn.generation";

    private readonly TempFolder _folder = new();

    public static string Key(int i) => "kvn.key" + i.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_process_killed_while_saving_leaves_files_that_load_to_a_whole_state()
    {
        var lastSaved = 0;
        for (var round = 0; round < 6; round++)
        {
            // The rounds wait for 2, 3, 4, 2, 3 and 4 reports, which moves the point of the kill.
            var reported = RunChildAndKill(waitForGenerations: 2 + round % 3);
            Assert.True(reported > lastSaved, "the child made no progress");

            var loaded = new TestStorage(_folder.Path);
            var generation = loaded.GetInt(GenerationKey, -1);
            // The kill can fall between a finished save and its report, so the file may be one
            // generation ahead of the last number read, but not behind it.
            Assert.InRange(generation, reported, reported + 1);
            for (var i = 0; i < KeyCount; i++)
            {
                Assert.Equal(generation, loaded.GetInt(Key(i), -1));
            }

            // This key may be one generation off either way, so it is not required to come from
            // the same save as the others.
            Assert.InRange(loaded.GetInt("kvn.language.current", -1), generation - 1, generation + 1);
            lastSaved = generation;
        }
    }

    /// <summary>Starts the saving child, lets it report some finished saves, kills it, and returns the last generation it reported.</summary>
    private int RunChildAndKill(int waitForGenerations)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashTests).Assembly.Location);
        start.ArgumentList.Add(TestProgram.SaveChild);
        start.ArgumentList.Add(_folder.Path);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var last = 0;
        try
        {
            // ReadLine blocks until the child reports. A null means its output has closed, and its
            // error text then goes into the exception.
            for (var seen = 0; seen < waitForGenerations; seen++)
            {
                var line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("the child stopped: " + child.StandardError.ReadToEnd());
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // Being in the finally block, the kill also happens when reading fails, so no child is
            // left writing to the folder.
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(30_000), "the child did not end");
        }

        // A save may have completed after the last line was read but before the kill.
        while (child.StandardOutput.ReadLine() is { } more)
        {
            last = int.Parse(more, CultureInfo.InvariantCulture);
        }

        Assert.True(File.Exists(_folder.File("cloudData.dat")));
        return last;
    }
}
