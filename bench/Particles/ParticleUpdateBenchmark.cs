using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Timing;

namespace Korvane.Bench.Particles;

/// <summary>
/// One particle update of a runtime with 2,000 live particles: four looping systems of 500 (their capacity, kept
/// full by their rate while the oldest die), each with gravity, colour over lifetime and size over lifetime.
/// </summary>
[MemoryDiagnoser]
public class ParticleUpdateBenchmark
{
    private const int Systems = 4;
    private const int PerSystem = 500;
    private const float Frame = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private ParticleRegistry _registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRandom.ReseedShared(1);
        var clock = new ManualClock();
        _runtime = new EngineRuntime(clock);
        for (int i = 0; i < Systems; i++)
        {
            var obj = new SceneObject("Sparks " + i);
            obj.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            obj.SetActive(false);
            var system = obj.AddBehaviour<ParticleSystem>();
            system.Main.MaxParticles = PerSystem;
            system.Main.StartLifetime = new ValueRange(1.5f, 2.5f);
            system.Main.StartSpeed = new ValueRange(2f, 5f);
            system.Main.StartColor = new ColorRange(Color.Yellow, Color.Red);
            system.Main.GravityModifier = 0.6f;
            system.Main.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            system.Emission.RateOverTime = 400f;
            system.ColorOverLifetime.Enabled = true;
            system.ColorOverLifetime.Color = new Gradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.6f, 0.2f), 0.5f), new GradientColorKey(Color.Red, 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]);
            system.SizeOverLifetime.Enabled = true;
            system.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
            obj.SetActive(true);
        }

        _registry = ParticleRegistry.For(_runtime);
        // Fill every system to its capacity, then run until births and deaths are in their steady rhythm.
        for (int i = 0; i < 300; i++)
        {
            clock.Advance(Frame);
            _runtime.Tick();
        }

        int live = 0;
        for (int i = 0; i < _registry.Systems.Count; i++)
        {
            live += _registry.Systems[i].ParticleCount;
        }

        if (live != Systems * PerSystem)
        {
            throw new InvalidOperationException($"The benchmark needs {Systems * PerSystem} live particles and has {live}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One simulation of every system by a 60 Hz frame: ageing, dying, moving, tinting, sizing and the births that refill them.</summary>
    [Benchmark]
    public void Update() => _registry.Simulate(Frame);
}
