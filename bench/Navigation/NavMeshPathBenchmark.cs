using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Physics;

namespace Korvane.Bench.Navigation;

/// <summary>
/// 1,000 path queries between seeded random points on the physics benchmark's map (60 × 60, the 60 obstacle colliders
/// of <see cref="StageObstacles"/>), its mesh built from those colliders with agent radius 0.5. Figures are per query.
/// </summary>
[MemoryDiagnoser]
public class NavMeshPathBenchmark
{
    private const int Queries = 1000;
    private readonly List<Vector3> _corners = new(64);
    private readonly Vector3[] _from = new Vector3[Queries];
    private readonly Vector3[] _to = new Vector3[Queries];
    private NavMesh _mesh = null!;

    /// <summary>Builds the map, its mesh and the query points once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(20261226);
        using (var runtime = new EngineRuntime(new ManualClock(), urlLauncher: null))
        {
            StageObstacles.Place(runtime.SceneManager.CreateScene("bench"), random);
            _mesh = NavMeshBuilder.Build(StageObstacles.MapSize, StageObstacles.MapSize, 0.5f, PhysicsWorld.For(runtime));
        }

        float half = StageObstacles.MapSize / 2f - 1f;
        for (var i = 0; i < Queries; i++)
        {
            _from[i] = new Vector3((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
            _to[i] = new Vector3((float)(random.NextDouble() * 2 - 1) * half, 0f, (float)(random.NextDouble() * 2 - 1) * half);
        }

        RunQueries();
    }

    /// <summary>One pass over the 1,000 queries; reported per query.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int CalculatePath() => RunQueries();

    private int RunQueries()
    {
        var corners = 0;
        for (var i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_from[i], _to[i], _corners);
            corners += _corners.Count;
        }

        return corners;
    }
}
