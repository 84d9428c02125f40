using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Korvane.Bench.Navigation;

/// <summary>
/// 1,000 path queries between seeded random points on a 60 × 60 map with 60 static obstacles (turned boxes and discs
/// on a jittered grid), agent radius 0.5. Figures are per query.
/// </summary>
[MemoryDiagnoser]
public class NavMeshPathBenchmark
{
    private const int Queries = 1000;
    private readonly List<Vector3> _corners = new(64);
    private readonly Vector3[] _from = new Vector3[Queries];
    private readonly Vector3[] _to = new Vector3[Queries];
    private NavMesh _mesh = null!;

    /// <summary>Builds the map and the query points once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(20261226);
        var obstacles = new List<NavObstacle>();
        for (var cell = 0; cell < 64 && obstacles.Count < 60; cell++)
        {
            var row = cell / 8;
            var column = cell % 8;
            if ((row == 3 || row == 4) && (column == 3 || column == 4))
            {
                continue; // an open square in the middle, where the player usually stands
            }

            var x = -26.25f + column * 7.5f + (float)(random.NextDouble() * 3 - 1.5);
            var z = -26.25f + row * 7.5f + (float)(random.NextDouble() * 3 - 1.5);
            obstacles.Add(random.Next(4) == 0
                ? NavObstacle.Circle(new Vector3(x, 1f, z), 0.6f + (float)random.NextDouble())
                : NavObstacle.Box(new Vector3(x, 1f, z),
                    new Vector3(0.5f + (float)random.NextDouble() * 2f, 1f, 0.5f + (float)random.NextDouble() * 1.5f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * Math.PI))));
        }

        _mesh = NavMeshBuilder.Build(60f, 60f, 0.5f, obstacles);
        for (var i = 0; i < Queries; i++)
        {
            _from[i] = new Vector3((float)(random.NextDouble() * 58 - 29), 0f, (float)(random.NextDouble() * 58 - 29));
            _to[i] = new Vector3((float)(random.NextDouble() * 58 - 29), 0f, (float)(random.NextDouble() * 58 - 29));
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
