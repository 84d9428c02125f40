using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Threading;
using Xunit.Abstractions;

namespace Korvane.App.Tests.Faults;

/// <summary>
/// The real game, headless with the scripted player, killed again and again on one data folder, mostly while a save
/// is running (a stage's end, a finished wave, the quit): every next start must load a whole state, with no file
/// that fails to load and never fewer coins than a save that had finished before the kill.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private static readonly TimeSpan s_runBound = TimeSpan.FromMinutes(2);

    // Keys of no meaning to the game, saved with every save: they stretch its cloud write to milliseconds.
    private const int FillerKeys = 20_000;

    [Fact]
    public void Killed_while_saving_it_always_starts_again_from_a_whole_state_never_below_a_finished_save() =>
        KillAndRestart(seed: 2026, kills: 10);

    [SkippableFact]
    [Trait("Category", LongRun.Category)]
    public void Two_hundred_kills_at_random_moments_of_its_saves_never_lose_a_finished_save()
    {
        Skip.IfNot(LongRun.Enabled, LongRun.SkipReason);
        KillAndRestart(seed: 20, kills: 200);
    }

    private void KillAndRestart(int seed, int kills)
    {
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        var random = new Random(seed);
        SavedState.AddFiller(data, FillerKeys);
        var before = SavedState.Load(data);
        Assert.Equal(FillerKeys, before.FillerIntact);
        int killedInSave = 0, killedElsewhere = 0, endedFirst = 0, leftTemporary = 0, betweenFiles = 0;
        for (int run = 0; run < kills; run++)
        {
            // A run saves at the stage's end and at the quit two seconds later, each save the local file and then the
            // cloud file. Most kills follow the start of one of these four writes: a local one by up to 1.5 ms (the
            // cloud file's text is made in that time), a cloud one by up to 0.2 ms (it is being written). The rest
            // fall anywhere in the first seconds of play.
            bool atSave = random.NextDouble() < 0.8;
            int write = random.Next(1, 5);
            int delayMicroseconds = random.Next(0, write % 2 == 1 ? 1500 : 200);
            var moment = TimeSpan.FromSeconds(0.5 + (random.NextDouble() * 4.0));
            string context = $"run {run} (seed {seed}): " + (atSave ? $"kill {delayMicroseconds} µs after write {write} began" : $"kill at {moment.TotalSeconds:0.00} s");

            using var child = new GameChild(data, "--headless", Program.AutoplayOption);
            bool killed = false;
            if (atSave ? child.WaitForWrite(write, s_runBound) : !child.WaitForExit(moment))
            {
                Spin(atSave ? delayMicroseconds : 0);
                child.Kill();
                killed = true;
            }
            else
            {
                Assert.True(child.WaitForExit(s_runBound), context + ": the game did not end");
                Assert.True(child.ExitCode == 0, $"{context}: exit {child.ExitCode}\n{child.Output}");
            }

            if (killed && atSave)
            {
                killedInSave++;
            }
            else if (killed)
            {
                killedElsewhere++;
            }
            else
            {
                endedFirst++;
            }

            // Evidence of where the kill fell: inside a write (its temporary file stays) or between a save's two files.
            if (Directory.EnumerateFiles(data, "*.tmp").Any(path => GameChild.IsSaveTemporary(Path.GetFileName(path))))
            {
                leftTemporary++;
            }
            else if (killed && child.WritesFinished % 2 == 1)
            {
                betweenFiles++;
            }

            string said = child.Output;
            foreach (var fault in new[] { "[exception]", "[error]", "Save file", "Saving failed" })
            {
                Assert.False(said.Contains(fault, StringComparison.Ordinal), $"{context}: the game logged \"{fault}\":\n{said}");
            }

            var after = SavedState.Load(data);
            Assert.True(after.Warnings.Count == 0, context + ": " + string.Join("\n", after.Warnings));
            long finished = child.FinishedWrites.Select(SavedState.CoinsOf).Max() ?? 0;
            Assert.True(after.Coins >= Math.Max(before.Coins, finished), $"{context}: {after.Coins} coins loaded, {before.Coins} before the run, {finished} in a finished save");
            Assert.True(after.FillerIntact == FillerKeys, $"{context}: only the first {after.FillerIntact} extra keys loaded whole");
            Assert.True(before.Keys.IsSubsetOf(after.Keys), $"{context}: keys lost: {string.Join(", ", before.Keys.Except(after.Keys))}");
            before = after;
        }

        output.WriteLine($"{kills} runs: {killedInSave} killed in a save, {killedElsewhere} killed elsewhere, {endedFirst} ended first; "
            + $"{leftTemporary} left a temporary file, {betweenFiles} fell between a save's two files; {before.Coins} coins at the end");
        Assert.True(killedInSave > kills / 2, "too few kills landed in a save");
        Assert.True(before.Coins > 0, "no run saved any coins");
    }

    private static void Spin(int microseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < microseconds)
        {
            Thread.SpinWait(20);
        }
    }
}
