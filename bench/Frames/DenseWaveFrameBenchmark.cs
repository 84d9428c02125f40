using System;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Raylib_cs;

namespace Korvane.Bench.Frames;

/// <summary>
/// One frame, tick and draw, of the dense wave (<see cref="DenseWave"/>) in a hidden 540 x 960 window (multisampled as
/// the game's window is, vsync off, software GL under a virtual display), with the HUD and its edge arrows and
/// whatever combat feedback the play screen shows; the field is topped up before each frame. Each measured invocation
/// is one frame, so the median and the 99th percentile are those of single frames. Without a display it measures nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(PercentileConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 120, iterationCount: 600, invocationCount: 1)]
public class DenseWaveFrameBenchmark
{
    // Frames played before the split and the measure, on top of the wave's own ten seconds: hit effects and damage
    // numbers live for set game times and their pools grow with the crowd's rhythm of hits, which takes a while to
    // settle; the measure is to see the steady state, not their growth. The pools are then topped up with a quarter
    // more (the peaks of the crowd's hits would go on growing them now and then), and the frames after that hand
    // every new copy out once, so that what a copy makes on its first use is behind the measure too.
    private const int Settling = 1200;
    private const int AfterTopUp = 600;

    private SceneRenderer? _renderer;
    private DenseWave? _wave;

    /// <summary>Opens the window and sets the dense wave up in it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayDetector.HasDisplay())
        {
            Console.WriteLine("// No display: the dense wave frame measures nothing.");
            return;
        }

        // KORVANE_FRAME_MSAA=0 measures the frame without multisampling, to tell what that costs; the game keeps it.
        var multisample = Environment.GetEnvironmentVariable("KORVANE_FRAME_MSAA") != "0";
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(DenseWave.Width, DenseWave.Height, "dense wave benchmark");
        Raylib.SetTargetFPS(0);
        _renderer = new SceneRenderer();
        _wave = new DenseWave(Draw);
        for (var i = 0; i < Settling; i++)
        {
            Frame();
        }
        _wave.TopUpPools();
        for (var i = 0; i < AfterTopUp; i++)
        {
            Frame();
        }
        SaveScreenshot();
        Split();
        Console.WriteLine("// field: " + _wave.Field);
    }

    /// <summary>Closes the window and disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _wave?.Dispose();
        if (_renderer is not null)
        {
            _renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The field topped up, then one 1/60 s frame: the runtime's tick (fixed steps, variable-step systems, views, HUD) and the draw of the scene and the canvas, presented.</summary>
    [Benchmark]
    public void Frame()
    {
        if (_wave is null)
        {
            return;
        }

        _wave.TopUp();
        _wave.Tick();
    }

    private void Draw(EngineRuntime runtime)
    {
        Raylib.BeginDrawing();
        _renderer!.Render(runtime);
        Raylib.EndDrawing();
    }

    // Where a frame's time goes, over 120 frames: the top-up, the tick, the draw's commands and the present, in which
    // the software rasteriser finishes the frame.
    private void Split()
    {
        var wave = _wave!;
        var runtime = wave.Runtime;
        var watch = new System.Diagnostics.Stopwatch();
        double topUp = 0, tick = 0, draw = 0, present = 0;
        long tickBytes = 0, drawBytes = 0;
        const int frames = 120;
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            wave.TopUp();
            topUp += watch.Elapsed.TotalMilliseconds;
            // The tick without the draw hook, then the draw in its two halves.
            var before = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            InputState.For(runtime).Update();
            wave.Advance();
            runtime.Tick();
            tick += watch.Elapsed.TotalMilliseconds - before;
            tickBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Raylib.BeginDrawing();
            _renderer!.Render(runtime);
            draw += watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            Raylib.EndDrawing();
            present += watch.Elapsed.TotalMilliseconds;
            drawBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        Console.WriteLine($"// per frame: top-up {topUp / frames:F2} ms, tick {tick / frames:F2} ms, draw commands {draw / frames:F2} ms, present {present / frames:F2} ms");
        Console.WriteLine($"// allocated per frame: tick {tickBytes / frames} B, draw and present {drawBytes / frames} B");
        Console.WriteLine("// the last frame: " + _renderer!.Statistics);

        // The same state drawn again, whole and then without the 3-D scene (its main camera off): the canvases alone.
        // Beside the time on the clock, the processor time of the whole process (the software rasteriser's threads
        // included), which other work on a shared machine disturbs far less.
        var start = GC.GetAllocatedBytesForCurrentThread();
        var (whole, wholeWork) = DrawOnly(frames);
        var wholeBytes = (GC.GetAllocatedBytesForCurrentThread() - start) / frames;
        var eye = SceneObject.FindWithTag(Camera.MainCameraTag)!;
        eye.SetActive(false);
        start = GC.GetAllocatedBytesForCurrentThread();
        var (canvases, canvasesWork) = DrawOnly(frames);
        var canvasBytes = (GC.GetAllocatedBytesForCurrentThread() - start) / frames;
        eye.SetActive(true);
        Console.WriteLine($"// a frame's draw and present again: whole {whole:F2} ms ({wholeWork:F2} ms of processor time, {wholeBytes} B), canvases alone {canvases:F2} ms ({canvasesWork:F2} ms, {canvasBytes} B)");
        SplitByKind(frames, whole, wholeWork);
    }

    // What each kind of thing in the scene costs a frame: the frame drawn with that kind left out, against the whole.
    // Trails and particles start afresh when switched back on, so they come last; the measured frames after the
    // setup's warm-up see them grown again.
    private void SplitByKind(int frames, double whole, double wholeWork)
    {
        var renderers = RenderRegistry.For(_wave!.Runtime).Renderers;
        var layers = global::Engine.Physics.PhysicsLayers.Default;
        var byLayer = new System.Collections.Generic.Dictionary<int, System.Collections.Generic.List<Renderer>>();
        var trails = new System.Collections.Generic.List<Renderer>();
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            if (renderer is TrailRenderer)
            {
                trails.Add(renderer);
                continue;
            }
            // Parts of a car, a shot or a pickup sit on the default layer below an object on the layer of its kind.
            var layer = 0;
            for (var at = renderer.Transform; at is not null && layer == 0; at = at.Parent)
            {
                layer = at.SceneObject.Layer;
            }
            if (!byLayer.TryGetValue(layer, out var list))
            {
                byLayer[layer] = list = new System.Collections.Generic.List<Renderer>();
            }
            list.Add(renderer);
        }

        var outlines = new System.Collections.Generic.List<OutlineRenderer>();
        SceneObject.FindBehaviours(outlines);
        var widths = new float[outlines.Count];
        for (var i = 0; i < outlines.Count; i++)
        {
            widths[i] = outlines[i].OutlineWidth;
            outlines[i].OutlineWidth = 0f;
        }
        Report("outlines", outlines.Count);
        for (var i = 0; i < outlines.Count; i++)
        {
            outlines[i].OutlineWidth = widths[i];
        }

        foreach (var (layer, list) in byLayer)
        {
            Switch(list, false);
            Report("layer " + layers.NameOf(layer), list.Count);
            Switch(list, true);
        }

        Switch(trails, false);
        Report("trails", trails.Count);
        Switch(trails, true);

        var systems = new System.Collections.Generic.List<global::Engine.Particles.ParticleSystem>();
        SceneObject.FindBehaviours(systems);
        var particles = 0;
        foreach (var system in systems)
        {
            particles += system.IsActiveAndEnabled ? system.LiveParticles.Length : 0;
        }
        foreach (var system in systems)
        {
            system.Enabled = false;
        }
        Report("particles", particles);
        foreach (var system in systems)
        {
            system.Enabled = true;
        }

        void Report(string kind, int count)
        {
            var (elapsed, work) = DrawOnly(frames);
            Console.WriteLine($"// without {kind} ({count}): {elapsed:F2} ms ({work:F2} ms of processor time), so they cost {whole - elapsed:F2} ms ({wholeWork - work:F2} ms)");
        }
    }

    private static void Switch(System.Collections.Generic.List<Renderer> renderers, bool on)
    {
        foreach (var renderer in renderers)
        {
            renderer.Enabled = on;
        }
    }

    // The frame as it is after the setup, saved where KORVANE_FRAME_SCREENSHOT names, to compare two builds' pictures.
    private void SaveScreenshot()
    {
        if (Environment.GetEnvironmentVariable("KORVANE_FRAME_SCREENSHOT") is not { Length: > 0 } path)
        {
            return;
        }
        Raylib.BeginDrawing();
        _renderer!.Render(_wave!.Runtime);
        Screenshot.Save(path);
        Raylib.EndDrawing();
        Console.WriteLine("// screenshot: " + path + ", " + _renderer!.Statistics);
    }

    private (double Elapsed, double Processor) DrawOnly(int frames)
    {
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var work = process.TotalProcessorTime;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Draw(_wave!.Runtime);
        }

        var elapsed = watch.Elapsed.TotalMilliseconds / frames;
        process.Refresh();
        return (elapsed, (process.TotalProcessorTime - work).TotalMilliseconds / frames);
    }

    /// <summary>The 99th percentile of the frames beside the median.</summary>
    private sealed class PercentileConfig : BenchmarkDotNet.Configs.ManualConfig
    {
        public PercentileConfig() => AddColumn(new P99Column());
    }

    /// <summary>The 99th percentile of the measured invocations, in milliseconds.</summary>
    private sealed class P99Column : BenchmarkDotNet.Columns.IColumn
    {
        public string Id => nameof(P99Column);

        public string ColumnName => "P99 [ms]";

        public bool AlwaysShow => true;

        public BenchmarkDotNet.Columns.ColumnCategory Category => BenchmarkDotNet.Columns.ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        public BenchmarkDotNet.Columns.UnitType UnitType => BenchmarkDotNet.Columns.UnitType.Dimensionless;

        public string Legend => "99th percentile of single frames, in milliseconds";

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) =>
            summary[benchmarkCase]?.ResultStatistics is { } statistics
                ? (statistics.Percentiles.Percentile(99) / 1e6).ToString("F2", System.Globalization.CultureInfo.InvariantCulture)
                : "NA";

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase, BenchmarkDotNet.Reports.SummaryStyle style) =>
            GetValue(summary, benchmarkCase);

        public bool IsDefault(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(BenchmarkDotNet.Reports.Summary summary) => true;
    }
}
