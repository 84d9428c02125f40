using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Game;

/// <summary>
/// The path queries of 30 approaching enemies on a stage map whose target, the car, moves every step, so every
/// enemy's destination (the car plus its approach offset) moves too and is planned again. The map stands in for the
/// Meadow: 60 × 100 with boundary walls and 16 obstacles (rocks, trees, bales, a barn) with gaps of 6 or more, its mesh
/// built from them with the stage agent radius 1.2. <see cref="PathQueries"/> is one step's 30 queries as the path
/// system makes them; <see cref="ApproachAndPathQueries"/> adds the approach handler that writes the destinations,
/// with its line-of-sight ray per enemy.
/// </summary>
[MemoryDiagnoser]
public class ApproachPathBenchmark
{
    private const int Approaching = 30;
    private readonly GameEntity[] _enemies = new GameEntity[Approaching];
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private GameEntity _car = null!;
    private CalculatePathSystem _paths = null!;
    private HandleApproachingAIState _approach = null!;
    private int _step;

    /// <summary>Builds the map, its mesh, the car and the enemies with their points, and runs a second of steps so that every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var scene = _runtime.SceneManager.CreateScene("meadow");
        _runtime.SceneManager.SetActiveScene(scene);
        _contexts = new Contexts();
        _contexts.SubscribeId();
        MeadowStandIn.Place(scene, _contexts);
        var world = PhysicsWorld.For(_runtime);
        NavMeshRegistry.For(_runtime).Register("meadow", NavMeshBuilder.Build(MeadowStandIn.Width, MeadowStandIn.Height, 1.2f, world));

        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        LoopBench.BindServices(container, _runtime);
        _paths = new CalculatePathSystem(_contexts);
        _approach = new HandleApproachingAIState(_contexts);
        container.Inject(_paths);
        container.Inject(_approach);
        var ai = container.Resolve<AIService>();

        OrbitalRandom.Random.Seed = 16;
        _car = _contexts.game.CreateEntity();
        _car.isPlayer = true;
        _car.AddPosition(new Vector3(0f, 0f, -10f));
        var random = new Random(16);
        for (var i = 0; i < Approaching; i++)
        {
            var angle = i * MathF.Tau / Approaching;
            var distance = 15f + (float)random.NextDouble() * 15f;
            var enemy = _contexts.game.CreateEntity();
            enemy.isEnemy = true;
            enemy.isIsUsingNavmesh = true;
            enemy.AddPosition(ClampInside(_car.position.value + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance));
            enemy.AddAIState(AIState.Approaching);
            enemy.AddTargetDefenderEntityId(_car.id.value);
            enemy.AddOptimalDistanceToDefender(6f + (i % 4) * 3f);
            enemy.AddMinDistanceToDefender(2f);
            enemy.AddMaxSpeed(5f);
            enemy.AddSpeed(5f);
            ai.FindApproachPosition(enemy);
            _enemies[i] = enemy;
        }

        var corners = 0;
        for (var i = 0; i < 50; i++)
        {
            ApproachAndPathQueries();
            PathQueries();
            for (var k = 0; k < _enemies.Length; k++)
            {
                corners += _enemies[k].path.path.Length;
            }
        }

        // Every query must have found a path (start and end at least), or the figures would measure nothing.
        if (corners < 50 * Approaching * 2)
        {
            throw new InvalidOperationException($"The enemies' paths hold {corners} corners in 50 steps; the mesh is missing or the map is wrong.");
        }

        Console.WriteLine($"// {corners / (50.0 * Approaching):F2} corners per path on average");
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>The car moves; each enemy's destination follows it; the path system plans all 30 again.</summary>
    [Benchmark]
    public void PathQueries()
    {
        var car = MoveCar();
        for (var i = 0; i < _enemies.Length; i++)
        {
            var enemy = _enemies[i];
            enemy.ReplaceDestination(car + enemy.approachPlayerOffset.value);
        }

        _paths.Execute();
    }

    /// <summary>The car moves; the approach handler rewrites the 30 destinations (one sight ray each); the path system plans them.</summary>
    [Benchmark]
    public void ApproachAndPathQueries()
    {
        MoveCar();
        // Enemies that stopped to attack are sent on again, so that all 30 stay approaching.
        for (var i = 0; i < _enemies.Length; i++)
        {
            if (_enemies[i].aIState.value != AIState.Approaching)
            {
                _enemies[i].ReplaceAIState(AIState.Approaching);
            }
        }

        _approach.Execute();
        _paths.Execute();
    }

    private static Vector3 ClampInside(Vector3 point) =>
        new(Math.Clamp(point.X, -MeadowStandIn.Width / 2f + 3f, MeadowStandIn.Width / 2f - 3f), 0f, Math.Clamp(point.Z, -MeadowStandIn.Height / 2f + 3f, MeadowStandIn.Height / 2f - 3f));

    private Vector3 MoveCar()
    {
        _step++;
        var t = _step * 0.02f;
        var car = new Vector3(12f * MathF.Cos(t * 0.3f), 0f, -10f + 12f * MathF.Sin(t * 0.3f));
        _car.ReplacePosition(car);
        return car;
    }
}
