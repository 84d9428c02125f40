using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Loop;
using Korvane.Bench.Physics;

namespace Korvane.Bench.Movement;

/// <summary>
/// One step of the movement feature during play: 150 bodies that walk the navigation mesh of the benchmark map (60 × 60,
/// the 60 obstacles of <see cref="StageObstacles"/>) get a new destination every step, as enemies chasing a moving car
/// do: each destination drifts on a small circle around its walker's goal. So every step plans 150 paths, follows
/// them, hands the velocities to the bodies, steps the physics and reads the bodies back.
/// </summary>
[MemoryDiagnoser]
public class MovementStepBenchmark
{
    private const int Walkers = 150;

    private readonly GameEntity[] _walkers = new GameEntity[Walkers];
    private readonly Vector3[] _goals = new Vector3[Walkers];
    private EngineRuntime _runtime = null!;
    private MovementSystem _movement = null!;
    private int _step;

    /// <summary>Builds the map, its mesh, the bodies and the feature, and runs a second of steps so that every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var scene = _runtime.SceneManager.CreateScene("bench");
        _runtime.SceneManager.SetActiveScene(scene);
        StageObstacles.Place(scene, random);
        var world = PhysicsWorld.For(_runtime);
        NavMeshRegistry.For(_runtime).Register("bench", NavMeshBuilder.Build(StageObstacles.MapSize, StageObstacles.MapSize, 0.5f, world));

        var contexts = new Contexts();
        contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(contexts);
        LoopBench.BindServices(container, _runtime);
        _movement = new MovementSystem(contexts);
        _movement.IncjectSelfAndChildren(container);
        _movement.Initialize();
        contexts.game.ReplaceFixedDeltaTime(0.02f);
        contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        var layer = PhysicsLayers.Default.IndexOf("Enemy");
        for (var i = 0; i < Walkers; i++)
        {
            var view = new SceneObject("walker", scene) { Layer = layer };
            view.Transform.Position = Point(random);
            var collider = view.AddBehaviour<SphereCollider>();
            collider.Radius = 0.4f;
            collider.Center = new Vector3(0f, 0.5f, 0f);
            var body = view.AddBehaviour<RigidBody>();
            body.UseGravity = false;
            body.Constraints = (BodyConstraints)116;
            var entity = contexts.game.CreateEntity();
            entity.AddPosition(view.Transform.Position);
            entity.AddRigidbody(body);
            entity.isIsUsingNavmesh = true;
            entity.AddSpeed(3f);
            entity.AddMovementDirection(Vector3.UnitZ);
            _walkers[i] = entity;
            _goals[i] = Point(random);
        }

        for (var i = 0; i < 50; i++)
        {
            Step();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>New destinations for every walker, then one run of the feature.</summary>
    [Benchmark]
    public void Step()
    {
        _step++;
        for (var i = 0; i < _walkers.Length; i++)
        {
            var angle = (_step * 0.05f) + i;
            _walkers[i].ReplaceDestination(_goals[i] + new Vector3(0.3f * MathF.Cos(angle), 0f, 0.3f * MathF.Sin(angle)));
        }

        _movement.Execute();
        _movement.Cleanup();
    }

    private static Vector3 Point(Random random) =>
        new((float)((random.NextDouble() - 0.5) * (StageObstacles.MapSize - 4)), 0f, (float)((random.NextDouble() - 0.5) * (StageObstacles.MapSize - 4)));
}
