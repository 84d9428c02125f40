using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Timing;

namespace Korvane.Bench.Engine;

/// <summary>One engine frame (EngineRuntime.Tick on a manual clock) with 1,000 active objects, each with one per-frame behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ObjectCount = 1000;

    private ManualClock _clock = null!;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock);
        for (int i = 0; i < ObjectCount; i++)
        {
            new SceneObject("object " + i).AddBehaviour<Spinner>();
        }
        // Warm up: starts run and every list reaches its steady size.
        for (int i = 0; i < 3; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame of 1/60 s: 1,000 update callbacks; the engine fixed step (0.02 s) falls in five frames of six but finds no fixed-rate behaviour.</summary>
    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _runtime.Tick();
    }

    /// <summary>A behaviour with a per-frame callback that does a little work.</summary>
    public sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += 1f;
    }
}
