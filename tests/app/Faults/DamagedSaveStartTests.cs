/*
 * Checks that damage to one save file costs the player only what that file held. Each case writes
 * a local and a cloud file into a fresh data folder, at most one of them altered, and lets a child
 * process run the game over them for 120 frames. The child's output shows how it coped; the folder
 * is then loaded again in the test process to see what the quit left behind. That load must come
 * after the child has ended, since it reads the files the child saves.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Korvane.Common;

namespace Korvane.App.Tests.Faults;

/// <summary>
/// The real game started headless on damaged save files: it runs its frames and quits as always, says once which
/// file it ignored, keeps the values of the file that reads, and leaves files that load again without a word.
/// </summary>
public sealed class DamagedSaveStartTests
{
    /// <summary>
    /// The damage cases replace the text 1234 in this JSON, so it must occur exactly once, as the
    /// coin value.
    /// </summary>
    private const string GoodCloud = "{\"__storage\":{\"kvn.playerCoins\":1234,\"kvn.highestPlayedLevel\":1},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.playerCoins\",\"kvn.highestPlayedLevel\"]}";
    private const string GoodLocal = "{\"__storage\":{\"kvn.language.current\":10},\"__meta_string_lists\":[],\"__objects\":[],\"__ints\":[\"kvn.language.current\"]}";

    /// <summary>
    /// The coins live in the cloud file, so the damaged local file still leaves 1234, while every
    /// cloud case ends at 0.
    /// </summary>
    public static TheoryData<string, string, int> Cases => new()
    {
        // What is damaged, which file ("local", "cloud" or "" when the damage leaves the file readable), coins after.
        { "cloud: random bytes", "cloud", 0 },
        { "cloud: cut short", "cloud", 0 },
        { "cloud: another scramble key", "cloud", 0 },
        { "cloud: nested 100000 deep", "cloud", 0 },
        { "cloud: coins of 1.5e400 and a string list of numbers", "", 0 },
        { "local: random bytes", "local", 1234 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_a_damaged_save_logs_it_once_and_keeps_what_reads(string what, string damagedFile, int coinsAfter)
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        string local = Path.Combine(data, EncryptedFileStorage.localFileName);
        string cloud = Path.Combine(data, EncryptedFileStorage.cloudFileName);
        File.WriteAllBytes(local, what.StartsWith("local", StringComparison.Ordinal) ? RandomBytes(300) : Scramble(GoodLocal, SavedState.Config.scramblePassword));
        // The nested case keeps its brackets balanced, so only the depth is wrong. 1.5e400 is
        // valid JSON but beyond a double's range of about 1.8e308. The local case falls to the
        // default arm and gets an intact cloud file.
        File.WriteAllBytes(cloud, what switch
        {
            "cloud: random bytes" => RandomBytes(700),
            "cloud: cut short" => Scramble(GoodCloud, SavedState.Config.scramblePassword)[..40],
            "cloud: another scramble key" => Scramble(GoodCloud, "Zz0#rT2q"),
            "cloud: nested 100000 deep" => Scramble(GoodCloud.Replace("1234", new string('[', 100_000) + new string(']', 100_000), StringComparison.Ordinal), SavedState.Config.scramblePassword),
            "cloud: coins of 1.5e400 and a string list of numbers" => Scramble(GoodCloud.Replace("1234", "1.5e400", StringComparison.Ordinal).Replace("\"__meta_string_lists\":[]", "\"__meta_string_lists\":[\"kvn.playerCoins\"]", StringComparison.Ordinal), SavedState.Config.scramblePassword),
            _ => Scramble(GoodCloud, SavedState.Config.scramblePassword),
        });

        using var child = new GameChild(data, "--headless", "--frames", "120");
        // Waiting comes before reading the output and exit code, because a successful wait also
        // drains the redirected streams.
        Assert.True(child.WaitForExit(TimeSpan.FromMinutes(2)), what + ": the game did not end");

        string said = child.Output;
        Assert.True(child.ExitCode == 0, $"{what}: exit {child.ExitCode}\n{said}");
        Assert.Contains("Headless run ended after 120 frames.", said, StringComparison.Ordinal);
        Assert.DoesNotContain("[exception]", said, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", said, StringComparison.Ordinal);
        // Failed saves are collected too, so one would break the single-line or empty check below.
        var mentions = said.Split('\n').Where(l => l.Contains("Save file", StringComparison.Ordinal) || l.Contains("Saving failed", StringComparison.Ordinal)).ToList();
        if (damagedFile.Length == 0)
        {
            Assert.Empty(mentions);
        }
        else
        {
            string line = Assert.Single(mentions);
            Assert.Contains(damagedFile == "local" ? local : cloud, line, StringComparison.Ordinal);
        }

        // The quit saved over the damage: the next start reads everything, silently.
        var after = SavedState.Load(data);
        Assert.Empty(after.Warnings);
        Assert.Equal(coinsAfter, after.Coins);
    }

    /// <summary>
    /// The password is itself XORed with the inner key first, and the result scrambles the JSON.
    /// </summary>
    private static byte[] Scramble(string json, string password) =>
        new UTF8Encoding(false).GetBytes(Util.XOREncryptOrDecrypt(json, Util.XOREncryptOrDecrypt(password, SavedState.Config.scrambleInnerKey)));

    /// <summary>
    /// The length doubles as the seed, so a case gets the same bytes on each run.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
