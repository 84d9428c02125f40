using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Bench.LongRun;

/// <summary>
/// Two measures of the game as it ships, outside BenchmarkDotNet because each is a whole run:
/// <list type="bullet">
/// <item><c>long-run [--minutes N] [--allocations] [--memory]</c>, the soak: N (default 60) minutes of game time
/// headless on the fixed clock with the scripted player, stage after stage (in runs of 10 minutes or more the first 5
/// minutes at a player's pace, the rest as fast as the machine goes); prints managed and process memory, stages
/// and kills each minute with the resident memory by what holds it (<see cref="MemoryKinds"/>: compiled code, managed
/// heap, native heap, stacks, files, other), then the fixed step's time percentiles, exceptions and error log lines,
/// the memory growth from minute 5 to the end and a table of it by kind. Fails on any exception or error line and on
/// what <see cref="SoakCheck"/> finds: a player that has stopped killing, and, in runs of 10 minutes or more, growth
/// of 5 % or more. With <c>--allocations</c> also the collections per minute, the runtime's allocation samples by type
/// and the reasons of the collections; with <c>--memory</c> the kernel's counts each minute, the code compiled each
/// minute by tier (<see cref="JitSampler"/>), and the resident memory by mapping from minute 5 to the end.</item>
/// <item><c>boot-time [--runs N] [--window]</c>: process start to the first frame of the pre-game screen, one
/// cold run and N (default 10) warm ones, each a fresh process, headless (or in a window on the fixed clock).</item>
/// </list>
/// Run from a release build: <c>dotnet run -c Release --project bench -- long-run</c>.
/// </summary>
public static class LongRunProgram
{
    public const string LongRunCommand = "long-run";
    public const string BootTimeCommand = "boot-time";
    private const string BootChildCommand = "boot-child";

    public static bool Handles(string[] args) => args.Length > 0 && args[0] is LongRunCommand or BootTimeCommand or BootChildCommand;

    public static int Run(string[] args) => args[0] switch
    {
        LongRunCommand => LongRun(Number(args, "--minutes", 60), args.Contains("--allocations"), args.Contains("--memory")),
        BootTimeCommand => BootTime(Number(args, "--runs", 10), args.Contains("--window")),
        _ => BootChild(args[1], args.Contains("--window")),
    };

    private const int SettledMinute = SoakCheck.SettledMinute;

    private static int LongRun(int minutes, bool sampleAllocations, bool memory)
    {
        Dictionary<string, long>? mappingsAtSettled = null, mappingsAtEnd = null;
        using var sampler = sampleAllocations ? new AllocationSampler() : null;
        using var compiled = memory ? new JitSampler() : null;
        string data = Path.Combine(Path.GetTempPath(), "korvane-long-run-" + Guid.NewGuid().ToString("N"));
        int errors = 0;
        int exceptions = 0;
        var firstFaults = new List<string>();
        void Count(LogEntry entry)
        {
            if (entry.Level < LogLevel.Error)
            {
                return;
            }

            if (entry.Level == LogLevel.Exception)
            {
                exceptions++;
            }
            else
            {
                errors++;
            }

            if (firstFaults.Count < 5)
            {
                firstFaults.Add($"[{entry.Level}] {entry.Message}");
            }
        }

        LongRunProbe? probe = null;
        Log.MessageLogged += Count;
        // The game's lines would fill the terminal; the log file in the data folder keeps them.
        Log.Output = null;
        var clock = Stopwatch.StartNew();
        int frames = (minutes * LongRunProbe.FramesPerMinute) + 1;
        int exit;
        try
        {
            exit = GameHost.Run(
                ["--headless", "--fixed-clock", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data],
                App.Program.Settings,
                (runtime, _) =>
                {
                    probe = StartWithProbe(runtime, quitAtPreGame: false);
                    probe.AfterFirstMinute = () => sampler?.Arm();
                    // A run long enough to judge growth plays its settling minutes as a player would.
                    probe.PlayersPaceUntilFrame = minutes >= SoakCheck.JudgedFromMinutes ? SettledMinute * LongRunProbe.FramesPerMinute : 0;
                    probe.FullCollectionMinutes = m => m == minutes || (m == SettledMinute && minutes > SettledMinute) || (m == HalfwayMinute(minutes) && m > SettledMinute);
                    probe.Sampled = s =>
                    {
                        if (compiled is not null)
                        {
                            compiled.CurrentMinute = s.Minute + 1;
                        }

                        if (s.Minute > 0)
                        {
                            Console.WriteLine($"minute {s.Minute}: managed {s.ManagedBytes / 1e6:0.0} MB, process {s.WorkingSet / 1e6:0.0} MB, not yet collected {s.UncollectedBytes / 1e6:0.0} MB, "
                                + $"stages {s.Stages}, kills {s.Kills}, in {s.Stage}");
                            Console.WriteLine($"  by kind: {s.Kinds.Line()}; {Native(s.Native)}");
                            if (s.HeldBytes > 0)
                            {
                                Console.WriteLine($"  after a full collection: managed {s.LiveBytes / 1e6:0.0} MB; process {s.HeldBytes / 1e6:0.0} MB once the collector gave back its spare memory "
                                    + $"({Parts(s.Held)})");
                                Console.WriteLine($"    by kind: {s.HeldKinds.Line()}; {Native(s.HeldNative)}");
                            }

                            if (memory)
                            {
                                Console.WriteLine($"  as it runs: {Parts(s.Process)}, {s.Process.Threads} threads; collector committed {s.CommittedBytes / 1e6:0.0} MB; {s.CompiledMethods} methods compiled");
                                Console.WriteLine($"  compiled in this minute: {compiled!.Take(s.Minute).Line()}");
                                if (s.Minute == SettledMinute)
                                {
                                    mappingsAtSettled = ProcessMemory.Mappings();
                                }
                                else if (s.Minute == minutes)
                                {
                                    mappingsAtEnd = ProcessMemory.Mappings();
                                }
                            }
                        }
                    };
                },
                Console.Error);
        }
        catch (Exception exception)
        {
            // Out of the host itself: the run is over, but it still reports what it saw.
            exceptions++;
            firstFaults.Add($"[unhandled] {exception.GetType().Name}: {exception.Message}");
            exit = 1;
        }

        clock.Stop();
        Log.MessageLogged -= Count;

        Console.WriteLine($"long run: {minutes} min of game time in {clock.Elapsed.TotalSeconds:0.0} s, exit code {exit}, data in {data}");
        if (probe is null)
        {
            Console.WriteLine("the game did not start");
            return 1;
        }

        Console.WriteLine($"stages played {probe.StagesEnded}, kills {probe.Kills}, exceptions {exceptions}, error lines {errors} (goal 0)");
        foreach (var line in firstFaults)
        {
            Console.WriteLine("  " + line);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fixed step over {probe.StepsTimed} steps: p50 {probe.StepPercentile(0.50):0.000} ms, p90 {probe.StepPercentile(0.90):0.000} ms, p99 {probe.StepPercentile(0.99):0.000} ms, max {probe.LongestStepMilliseconds:0.000} ms"));

        if (sampler is not null)
        {
            Console.WriteLine("allocation samples after the first minute, by type:");
            foreach (var line in sampler.Report(15))
            {
                Console.WriteLine(line);
            }
        }

        if (sampleAllocations)
        {
            Console.WriteLine("minute  gen0  gen1  gen2  managed MB  allocated MB  process MB");
            foreach (var s in probe.Samples)
            {
                Console.WriteLine($"{s.Minute,6}  {s.Gen0,4}  {s.Gen1,4}  {s.Gen2,4}  {s.ManagedBytes / 1e6,10:0.0}  {s.AllocatedBytes / 1e6,12:0.0}  {s.WorkingSet / 1e6,10:0.0}");
            }
        }

        if (probe.Samples.FirstOrDefault(s => s.Minute == 1) is { } first && probe.Samples[^1] is { } last && last.Minute > 1)
        {
            double perMinute = (last.AllocatedBytes - first.AllocatedBytes) / (double)(last.Minute - first.Minute);
            // The counts at a sample are read before its own forced collection; the collections the earlier ones made
            // are taken off (a full collection counts in every generation, and one forced measure may run several).
            var forced = probe.Samples.Where(s => s.Minute >= 1 && s.Minute < last.Minute).Select(s => s.Forced).ToList();
            int gen2 = last.Gen2 - first.Gen2 - forced.Sum(f => f.Gen2);
            int gen1 = last.Gen1 - first.Gen1 - forced.Sum(f => f.Gen1);
            int gen0 = last.Gen0 - first.Gen0 - forced.Sum(f => f.Gen0);
            Console.WriteLine($"after the first minute: gen2 {gen2}, gen1 {gen1}, gen0 {gen0}; "
                + $"allocated {perMinute / 1e6:0.0} MB per minute of play ({perMinute / LongRunProbe.FramesPerMinute:0} B per frame)");
        }

        if (mappingsAtSettled is not null && mappingsAtEnd is not null)
        {
            Console.WriteLine($"resident memory after the collector gave back its spare memory, by mapping, minute {SettledMinute} to {minutes}, largest changes:");
            foreach (var line in ProcessMemory.Grown(mappingsAtSettled, mappingsAtEnd, 12))
            {
                Console.WriteLine(line);
            }
        }

        var verdict = probe.Samples.Select(s => new SoakMinute(s.Minute, s.Kills, s.Stage, s.LiveBytes, s.HeldBytes)).ToList();
        if (SoakCheck.Growth(verdict) is { } growth)
        {
            var settled = probe.Samples.First(s => s.Minute == growth.From);
            var end = probe.Samples.First(s => s.Minute == growth.To);
            Console.WriteLine($"memory growth from minute {growth.From} to {growth.To}: managed after a full collection {settled.LiveBytes / 1e6:0.0} -> {end.LiveBytes / 1e6:0.0} MB ({growth.ManagedPercent:+0.0;-0.0} %), "
                + $"process after it {settled.HeldBytes / 1e6:0.0} -> {end.HeldBytes / 1e6:0.0} MB ({growth.ProcessPercent:+0.0;-0.0} %) "
                + (growth.Judged ? $"(goal under {SoakCheck.GrowthLimitPercent} %)" : $"(judged from {SoakCheck.JudgedFromMinutes} min)"));
            Console.WriteLine($"  process as it ran {settled.WorkingSet / 1e6:0.0} -> {end.WorkingSet / 1e6:0.0} MB ({Growth(settled.WorkingSet, end.WorkingSet):+0.0;-0.0} %, not judged: "
                + $"it counts the youngest generation's pages, {settled.UncollectedBytes / 1e6:0.0} and {end.UncollectedBytes / 1e6:0.0} MB allocated since the latest collection)");
        }
        else
        {
            Console.WriteLine($"memory growth: not measured in a run of {minutes} min");
        }

        // Not judged, for telling apart the first plays of each stage (their content loaded for the first time, their
        // pools filled, their code compiled) from what grows as stages are played again.
        if (probe.Samples.FirstOrDefault(s => s.Minute == HalfwayMinute(minutes) && s.Minute > SettledMinute) is { LiveBytes: > 0 } halfway
            && probe.Samples[^1] is { LiveBytes: > 0 } last2 && last2.Minute > halfway.Minute)
        {
            Console.WriteLine($"memory growth from minute {halfway.Minute} ({halfway.Stage}) to {last2.Minute} ({last2.Stage}): managed after a full collection "
                + $"{halfway.LiveBytes / 1e6:0.0} -> {last2.LiveBytes / 1e6:0.0} MB ({Growth(halfway.LiveBytes, last2.LiveBytes):+0.0;-0.0} %), "
                + $"process after it {halfway.HeldBytes / 1e6:0.0} -> {last2.HeldBytes / 1e6:0.0} MB ({Growth(halfway.HeldBytes, last2.HeldBytes):+0.0;-0.0} %)");
        }

        var measured = probe.Samples.Where(s => s.HeldBytes > 0 && s.Minute >= SettledMinute).ToList();
        if (measured.Count >= 2)
        {
            Console.WriteLine("resident memory by kind once the collector gave back its spare memory, MB:");
            Console.WriteLine("  " + "kind".PadRight(20) + string.Concat(measured.Select(s => $"minute {s.Minute}".PadLeft(11))) + $"{measured[0].Minute} to {measured[^1].Minute}".PadLeft(11));
            var start = measured[0].HeldKinds.Parts();
            for (int kind = 0; kind < start.Length; kind++)
            {
                Console.WriteLine("  " + start[kind].Name.PadRight(20) + string.Concat(measured.Select(s => $"{s.HeldKinds.Parts()[kind].Bytes / 1e6,11:0.0}"))
                    + $"{(measured[^1].HeldKinds.Parts()[kind].Bytes - start[kind].Bytes) / 1e6,11:+0.0;-0.0;0.0}");
            }

            Console.WriteLine("  " + "native heap in use".PadRight(20) + string.Concat(measured.Select(s => $"{s.HeldNative.InUse / 1e6,11:0.0}"))
                + $"{(measured[^1].HeldNative.InUse - measured[0].HeldNative.InUse) / 1e6,11:+0.0;-0.0;0.0}");
        }

        if (compiled is not null && probe.Samples[^1].Minute > SettledMinute)
        {
            var late = compiled.Sum(SettledMinute + 1, probe.Samples[^1].Minute);
            Console.WriteLine($"compiled after minute {SettledMinute}: {late.Line()}");
            Console.WriteLine($"  of it, optimised code of methods that had first run by minute {SettledMinute}: {late.RecompiledMethods} methods, {late.RecompiledBytes / 1e3:0} KB "
                + $"({(late.AllBytes == 0 ? 0 : late.RecompiledBytes * 100.0 / late.AllBytes):0} % of the bytes)");
        }

        var faults = SoakCheck.Faults(verdict);
        foreach (var fault in faults)
        {
            Console.WriteLine("long run fault: " + fault);
        }

        bool passed = exit == 0 && errors == 0 && exceptions == 0 && faults.Count == 0;
        Console.WriteLine(passed ? "long run passed" : "long run FAILED");
        return passed ? 0 : 1;
    }

    // A second full measure halfway through runs long enough to have played every stage before it.
    private static int HalfwayMinute(int minutes) => minutes >= 40 ? minutes / 2 : -1;

    private static double Growth(long from, long to) => from == 0 ? 0 : (to - from) * 100.0 / from;

    private static string Parts(ProcessMemory memory) =>
        $"anonymous {memory.AnonymousBytes / 1e6:0.0} MB, files {memory.FileBytes / 1e6:0.0} MB, shared {memory.SharedBytes / 1e6:0.0} MB";

    private static string Native(NativeHeap heap) => $"native heap in use {heap.InUse / 1e6:0.0} of {heap.Held / 1e6:0.0} MB taken";

    private static int BootTime(int runs, bool window)
    {
        string data = Path.Combine(Path.GetTempPath(), "korvane-boot-" + Guid.NewGuid().ToString("N"));
        var times = new List<double>();
        for (int run = 0; run <= runs; run++)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(typeof(LongRunProgram).Assembly.Location);
            start.ArgumentList.Add(BootChildCommand);
            start.ArgumentList.Add(data);
            if (window)
            {
                start.ArgumentList.Add("--window");
            }

            using var child = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            var error = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("boot ", StringComparison.Ordinal));
            if (child.ExitCode != 0 || line is null)
            {
                Console.WriteLine($"run {run}: exit {child.ExitCode}\n{output}\n{error.Result}");
                return 1;
            }

            double ms = double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
            Console.WriteLine($"run {run}{(run == 0 ? " (cold, not counted)" : "")}: {ms:0} ms to the first frame of the pre-game screen ({line.Split(' ', 3)[2].Trim()})");
            if (run > 0)
            {
                times.Add(ms);
            }
        }

        times.Sort();
        Console.WriteLine($"boot to pre-game, {(window ? "window" : "headless")}, {runs} warm runs: median {times[times.Count / 2]:0} ms, min {times[0]:0} ms, max {times[^1]:0} ms (goal <= 1000 ms)");
        return 0;
    }

    private static int BootChild(string data, bool window)
    {
        double main = SinceProcessStart();
        double started = 0;
        LongRunProbe? probe = null;
        Log.Output = null;
        string[] options = window ? ["--fixed-clock", "--data-dir", data] : ["--headless", "--fixed-clock", "--data-dir", data];
        int exit = GameHost.Run(options, App.Program.Settings, (runtime, _) =>
        {
            started = SinceProcessStart();
            probe = StartWithProbe(runtime, quitAtPreGame: true);
        }, Console.Error);
        if (probe is not { FirstPreGameFrame: >= 0 })
        {
            Console.WriteLine("no pre-game screen");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boot {probe.BootToPreGame.TotalMilliseconds:0.0} main at {main:0} ms, scene start at {started:0} ms, pre-game on frame {probe.FirstPreGameFrame}"));
        return exit;
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The game from build scene 0, as the app starts it, with the probe in a scene of its own.</summary>
    private static LongRunProbe StartWithProbe(EngineRuntime runtime, bool quitAtPreGame)
    {
        SceneLoader.StartFromAssets(runtime);
        var scene = runtime.SceneManager.CreateScene("LongRun");
        var probe = new SceneObject("LongRun", scene).AddBehaviour<LongRunProbe>();
        probe.QuitAtPreGame = quitAtPreGame;
        return probe;
    }

    private static int Number(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
