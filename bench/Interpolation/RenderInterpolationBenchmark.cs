using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Timing;

namespace Korvane.Bench.Interpolation;

/// <summary>
/// One rendered frame of render interpolation: <see cref="VariableStepSystems"/> over 1,000 moving entities, each with a
/// view that carries a position and a rotation listener. Every entity moves and turns between its two snapshots, and
/// the frame's render time walks across them from one run to the next, so every frame writes and tells every entity.
/// Goal: 0 B per frame, under 250 µs.
/// </summary>
[MemoryDiagnoser]
public class RenderInterpolationBenchmark
{
    private const int Entities = 1000;
    private const float Step = 0.02f;
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private VariableStepSystems _systems = null!;
    private int _frame;

    /// <summary>Builds the entities, their views and the tree, and runs a second of frames so every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var scene = _runtime.SceneManager.CreateScene("interpolation");
        _runtime.SceneManager.SetActiveScene(scene);
        _contexts = new Contexts();
        _systems = new VariableStepSystems(_contexts);
        _systems.Initialize();
        var now = _runtime.Time.Time;
        for (var i = 0; i < Entities; i++)
        {
            var entity = _contexts.game.CreateEntity();
            var from = new Vector3(i % 40, 0f, i / 40);
            var to = from + new Vector3(0.2f, 0f, 0.1f);
            entity.AddPositionSnapshot(new PositionSnapshot { position = to, time = now }, new PositionSnapshot { position = from, time = now - Step });
            entity.AddRotationSnapshot(new RotationSnapshot { rotation = new Vector3(0f, i % 360, 0f), time = now }, new RotationSnapshot { rotation = new Vector3(0f, (i % 360) - 8f, 0f), time = now - Step });
            var view = new SceneObject("view " + i);
            view.AddBehaviour<InterpolatedPositionListener>().RegisterEventListeners(entity);
            view.AddBehaviour<InterpolatedRotationListener>().RegisterEventListeners(entity);
        }

        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame of the per-frame tree.</summary>
    [Benchmark]
    public void Frame()
    {
        // The render time is the frame's time less the game step: walking the step from 0.02 down to 0.002 moves every
        // entity a tenth of the way between its snapshots each frame, and back at the start of the next cycle.
        _frame = (_frame + 1) % 10;
        _contexts.game.ReplaceFixedDeltaTime(Step * (10 - _frame) / 10f);
        _systems.Execute();
        _systems.Cleanup();
    }

    /// <summary>Releases the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _systems.TearDown();
        _runtime.Dispose();
    }
}
