using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.Bench.Loop;

/// <summary>
/// The game's start-up on a manual clock at 60 frames per second with a temporary data folder: from loading build
/// scene 0 until the boot is done and a fixed step has run in the pre-game state. The data is loaded once, in setup;
/// <see cref="LoadAssets"/> measures that load alone.
/// </summary>
[MemoryDiagnoser]
public class BootBenchmark
{
    private string _assetsFolder = null!;
    private AssetDatabase _assets = null!;
    private string _data = null!;

    /// <summary>Frames the last boot took, written to the console in setup.</summary>
    public int Frames { get; private set; }

    /// <summary>Loads the data and runs one boot to count its frames.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _assetsFolder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _assets = AssetDatabase.Load(_assetsFolder);
        _data = Path.Combine(Path.GetTempPath(), "korvane-boot-bench-" + Guid.NewGuid().ToString("N"));
        Boot();
        Console.WriteLine("// Boot frames: " + Frames);
    }

    /// <summary>Removes the temporary data folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>One start-up, through Boot, Core, TestGround and UI, to the first step in the pre-game state.</summary>
    [Benchmark]
    public long Boot()
    {
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, _data);
        var loader = SceneLoader.Install(runtime, _assets);
        loader.StartWith(loader.SceneNameAt(0));
        var frames = 0;
        GameController? controller = null;
        while (frames < 100 && (SceneObject.FindBehaviour<BootStrapper>() != null || controller == null || controller.FixedStepCount == 0))
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
            frames++;
            controller ??= SceneObject.FindBehaviour<GameController>();
        }

        Frames = frames;
        return controller?.FixedStepCount ?? 0;
    }

    /// <summary>Reads every data file under assets/.</summary>
    [Benchmark]
    public int LoadAssets() => AssetDatabase.Load(_assetsFolder).Problems.Count;
}
