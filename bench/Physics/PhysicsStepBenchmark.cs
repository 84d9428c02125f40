using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Korvane.Bench.Physics;

/// <summary>
/// One physics step of a busy stage: 150 enemies driven by written velocities, 300 trigger projectiles crossing the
/// map, the player car on the ground and the 60 static obstacles of <see cref="StageObstacles"/> on a 60 × 60 map.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Half = StageObstacles.MapSize / 2f;
    private const float Dt = 0.02f;

    private readonly List<RigidBody> _enemies = new();
    private readonly List<RigidBody> _projectiles = new();
    private EngineRuntime _runtime = null!;
    private PhysicsWorld _world = null!;
    private RigidBody _car = null!;
    private int _recycled;

    /// <summary>Builds the stage and runs it for a second, so that the measured steps are in steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var scene = _runtime.SceneManager.CreateScene("bench");
        _world = PhysicsWorld.For(_runtime);

        var ground = Place(scene, "ground", new Vector3(0f, -0.5f, 0f), "Ground");
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(2f * Half, 1f, 2f * Half);

        StageObstacles.Place(scene, random);

        var car = Place(scene, "car", new Vector3(0f, 0.5f, 0f), "Player");
        car.AddBehaviour<SphereCollider>().Radius = 0.5f;
        car.AddBehaviour<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 2f);
        _car = car.AddBehaviour<RigidBody>();
        _car.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        var ram = Place(scene, "ram", new Vector3(0f, 0.5f, 1.2f), "PlayerWeapon");
        ram.Transform.SetParent(car.Transform);
        var ramCollider = ram.AddBehaviour<SphereCollider>();
        ramCollider.Radius = 0.8f;
        ramCollider.IsTrigger = true;
        ram.AddBehaviour<CountingReceiver>();

        for (int i = 0; i < 150; i++)
        {
            var enemy = Place(scene, "enemy", RandomPoint(random, 0f), "Enemy");
            enemy.AddBehaviour<SphereCollider>().Radius = 0.5f;
            var body = enemy.AddBehaviour<RigidBody>();
            body.UseGravity = false;
            body.Drag = 10000f;
            body.Constraints = (BodyConstraints)116;
            _enemies.Add(body);
        }

        for (int i = 0; i < 300; i++)
        {
            var shot = Place(scene, "shot", RandomPoint(random, 0.5f), i % 2 == 0 ? "PlayerProjectile" : "EnemyProjectile");
            var sphere = shot.AddBehaviour<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
            shot.AddBehaviour<CountingReceiver>();
            var body = shot.AddBehaviour<RigidBody>();
            body.UseGravity = false;
            float angle = (float)(random.NextDouble() * Math.PI * 2.0);
            body.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 15f;
            _projectiles.Add(body);
        }

        for (int i = 0; i < 50; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _runtime.Dispose();
    }

    /// <summary>Writes this step's velocities, as the movement systems do, and steps the world once.</summary>
    [Benchmark]
    public void Step()
    {
        Vector3 target = _car.Position;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            Vector3 toCar = target - enemy.Position;
            toCar.Y = 0f;
            float length = toCar.Length();
            enemy.Velocity = length > 1e-5f ? toCar * (3f / length) : Vector3.Zero;
        }

        for (int i = 0; i < _projectiles.Count; i++)
        {
            // Projectiles bounce off the map's edge so that the set stays the same from step to step.
            var shot = _projectiles[i];
            Vector3 p = shot.Position;
            Vector3 v = shot.Velocity;
            if (MathF.Abs(p.X) > Half && p.X * v.X > 0f) v.X = -v.X;
            if (MathF.Abs(p.Z) > Half && p.Z * v.Z > 0f) v.Z = -v.Z;
            shot.Velocity = v;
        }

        _car.Velocity = new Vector3(MathF.Sin(_runtime.Time.FrameCount * 0.01f) * 8f, _car.Velocity.Y, 6f);
        if (MathF.Abs(_car.Position.Z) > Half - 2f)
        {
            _car.Position = new Vector3(0f, 0.5f, -Half + 2f);
        }

        _world.Step(Dt);
    }

    /// <summary>Returns one projectile to its pool and takes it out again, as the views do when shots end and start.</summary>
    [Benchmark]
    public void RecycleProjectile()
    {
        var shot = _projectiles[_recycled++ % _projectiles.Count].SceneObject;
        shot.SetActive(false);
        shot.SetActive(true);
    }

    private static SceneObject Place(Scene scene, string name, Vector3 position, string layer)
    {
        var obj = new SceneObject(name, scene) { Layer = PhysicsLayers.Default.IndexOf(layer) };
        obj.Transform.Position = position;
        return obj;
    }

    private static Vector3 RandomPoint(Random random, float y) =>
        new((float)(random.NextDouble() * 2.0 - 1.0) * (Half - 2f), y, (float)(random.NextDouble() * 2.0 - 1.0) * (Half - 2f));

    private sealed class CountingReceiver : Behaviour, ITriggerReceiver
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(ICollider other) => Count++;
    }
}
