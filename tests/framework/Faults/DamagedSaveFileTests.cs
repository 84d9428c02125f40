/*
 * Starts the storage on damaged save files and checks what survives. Check draws cases from
 * DamagedSaveFiles and hands each to CheckOne, which writes the two files, loads them through a
 * ProbeStorage under a log capture, counts the warnings per file, compares values, calls the
 * getters, then saves and loads once more. CheckOne and its helpers report a failure by throwing,
 * and Check gathers the exceptions into one message.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Logging;

namespace Korvane.Common.Tests.Faults;

/// <summary>
/// The storage service started on generated damaged save files: the start never throws, what can be read is kept,
/// each file that cannot be read is logged once (and no file more than once), every getter answers, and the next
/// save writes files that load again without a word.
/// </summary>
public sealed class DamagedSaveFileTests : IDisposable
{
    private const string LongRunCategory = "LongRun";
    private const string LongRunVariable = "KORVANE_LONG_RUNS";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share this folder,
    /// but the cases within one run reuse it.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The ten kinds are taken in turn, so 300 cases give 30 of each.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    public void A_start_on_damaged_files_never_throws_keeps_what_reads_and_logs_each_bad_file_once(int seed, int count) => Check(seed, count);

    [SkippableFact]
    [Trait("Category", LongRunCategory)]
    public void Ten_thousand_damaged_files()
    {
        Skip.IfNot(Environment.GetEnvironmentVariable(LongRunVariable) == "1", "A long run; set " + LongRunVariable + "=1 to run it.");
        Check(2, 10_000);
    }

    // Each of these loaded once and then made every later save fail, so that no progress was ever saved again.
    [Theory]
    [InlineData("a fraction beyond the double range", "{\"__storage\":{\"kvn.volume\":1.5e400,\"kvn.playerLevel\":7}}", 0)]
    [InlineData("a list 255 deep outside the values' map", "{\"kvn.deep\":[[[255]]],\"__storage\":{\"kvn.playerLevel\":7}}", 1)]
    [InlineData("a list 254 deep among the values", "{\"__storage\":{\"kvn.deep\":[[[254]]],\"kvn.playerLevel\":7}}", 0)]
    public void A_value_read_from_a_file_never_keeps_the_next_saves_from_being_written(string what, string json, int warnings)
    {
        Assert.NotNull(what);
        // Expands [[[255]]] into 255 opening brackets, a 1 and 255 closing ones; a row without the
        // pattern passes unchanged.
        json = Regex.Replace(json, @"\[\[\[(\d+)\]\]\]", m => new string('[', int.Parse(m.Groups[1].Value)) + "1" + new string(']', int.Parse(m.Groups[1].Value)));
        // Only the cloud file is written. The rows that expect 0 warnings therefore also show that
        // a missing local file is not logged.
        File.WriteAllBytes(_folder.File(EncryptedFileStorage.cloudFileName), DamagedSaveFiles.Scramble(json, TestStorage.Password));

        using var capture = Log.Capture();
        var storage = new ProbeStorage(_folder.Path);
        Assert.Equal(warnings, Warnings(capture).Count);
        Assert.True(float.IsFinite(storage.GetFloat("kvn.volume", 1f)));
        storage.SetInt("kvn.playerLevel", 8);
        storage.SaveImmiediate();
        var reloaded = new ProbeStorage(_folder.Path);

        // The capture is still open, so any warning from the save or the second load would raise
        // the count.
        Assert.Equal(warnings, Warnings(capture).Count);
        // If the save had not been written, the old file would still be there, and it holds 7, not
        // 8.
        Assert.Equal(8, reloaded.GetInt("kvn.playerLevel", 0));
    }

    private void Check(int seed, int count)
    {
        var failures = new List<string>();
        foreach (var damage in DamagedSaveFiles.Generate(seed, count))
        {
            // A failing case is noted and the loop goes on, so one run shows how many cases fail;
            // the message lists at most the first 40.
            try
            {
                CheckOne(damage);
            }
            catch (Exception exception)
            {
                failures.Add(damage + ": " + exception.GetType().Name + ": " + exception.Message);
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {count} cases failed:\n" + string.Join("\n", failures.Take(40)));
    }

    private void CheckOne(DamagedSaveFiles.Case damage)
    {
        string local = _folder.File(EncryptedFileStorage.localFileName);
        string cloud = _folder.File(EncryptedFileStorage.cloudFileName);
        Put(local, damage.Local);
        Put(cloud, damage.Cloud);

        ProbeStorage storage;
        List<string> warnings;
        // The capture ends right after construction, so only messages from the load are counted.
        using (var capture = Log.Capture())
        {
            storage = new ProbeStorage(_folder.Path);
            warnings = Warnings(capture);
        }

        foreach (var (path, damaged) in new[] { (local, damage.DamagedLocal), (cloud, damage.DamagedCloud) })
        {
            int about = warnings.Count(w => w.Contains(path, StringComparison.Ordinal));
            // A damaged file needs exactly one warning, another file may have none or one. A
            // truncated cloud file with 0 or 2 warnings fails, while one with flipped bytes passes
            // with 0 or 1.
            if (damaged ? about != 1 : about > 1)
            {
                throw new InvalidOperationException($"{about} warnings about {Path.GetFileName(path)}: " + string.Join(" | ", warnings));
            }
        }

        // Catches warnings that the count by path above would miss.
        if (warnings.Any(w => !w.Contains(local, StringComparison.Ordinal) && !w.Contains(cloud, StringComparison.Ordinal)))
        {
            throw new InvalidOperationException("a warning naming neither file: " + string.Join(" | ", warnings));
        }

        ExpectValues(storage, damage.Expected);
        AskEverything(storage);

        // The next save replaces whatever was there with files that load again, silently, with the new value.
        using (var capture = Log.Capture())
        {
            // Differs from the 1234 in the good cloud file, so an old value cannot pass for the
            // newly saved one.
            storage.SetInt(DamagedSaveFiles.Coins, 4321);
            storage.SaveImmiediate();
            if (Warnings(capture) is { Count: > 0 } saving)
            {
                throw new InvalidOperationException("saving after the load logged: " + string.Join(" | ", saving));
            }

            var reloaded = new ProbeStorage(_folder.Path);
            // The same capture was empty after the save, so anything in it now comes from this
            // load.
            if (Warnings(capture) is { Count: > 0 } reloading)
            {
                throw new InvalidOperationException("loading the new save logged: " + string.Join(" | ", reloading));
            }

            // The values that survived the damage must survive the save too, so coins is set on
            // top of a copy of the case's own expectations.
            var expected = new Dictionary<string, int>(damage.Expected) { [DamagedSaveFiles.Coins] = 4321 };
            ExpectValues(reloaded, expected);
        }
    }

    private static void ExpectValues(ProbeStorage storage, IReadOnlyDictionary<string, int> expected)
    {
        foreach (var (key, value) in expected)
        {
            // No case expects -1, so a key that is missing cannot pass by its default.
            int loaded = storage.GetInt(key, -1);
            if (loaded != value)
            {
                throw new InvalidOperationException($"{key} loaded as {loaded}, not {value} (stored {Describe(storage.Raw(key))})");
            }
        }
    }

    // Every getter on every key the load produced: none throws, and a float is always a finite number.
    private static void AskEverything(ProbeStorage storage)
    {
        foreach (var key in storage.Keys())
        {
            storage.GetInt(key, 0);
            storage.GetLong(key, 0);
            storage.GetBool(key, false);
            storage.GetString(key, null);
            storage.GetStringList(key);
            storage.HasKey(key);
            if (!float.IsFinite(storage.GetFloat(key, 0f)))
            {
                throw new InvalidOperationException($"{key} reads as the float {storage.GetFloat(key, 0f)}");
            }
        }
    }

    /// <summary>
    /// Counts errors as well, since everything from Warning upwards is taken.
    /// </summary>
    private static List<string> Warnings(LogCapture capture) =>
        capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();

    private static void Put(string path, byte[]? bytes)
    {
        // A case without this file must not see the one left by the case before it; File.Delete
        // accepts a file that is not there.
        if (bytes is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllBytes(path, bytes);
        }
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "\"" + (text.Length > 40 ? text[..40] + "..." : text) + "\"",
        _ => value.GetType().Name + " " + value,
    };
}

/// <summary>The storage service over a folder with the tests' scramble constants, showing its raw values.</summary>
internal sealed class ProbeStorage : EncryptedFileStorage
{
    /// <summary>
    /// Init comes last because it works on the folder and configuration set here. Construction is
    /// thus the whole start, and the tests capture logs around it.
    /// </summary>
    public ProbeStorage(string folder)
    {
        DataFolder = folder;
        Config = TestStorage.NewConfig();
        Init();
    }

    /// <summary>
    /// A copy, so a caller can go on using the storage while it walks the keys.
    /// </summary>
    public IReadOnlyList<string> Keys() => _storage.Keys.ToList();

    /// <summary>
    /// The marker text tells an absent key from one stored as null in a failure message.
    /// </summary>
    public object? Raw(string key) => _storage.TryGetValue(key, out var value) ? value : "<missing>";
}
