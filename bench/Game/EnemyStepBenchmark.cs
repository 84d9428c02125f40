using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Game;

/// <summary>
/// One fixed step of what drives the enemies during play: the AI, the movement feature with its physics step, and
/// target keeping, with the car and 150 enemies built by <see cref="Enemy.Spawn"/> on a stand-in for the Meadow (60 ×
/// 100, walls and 16 obstacles, its mesh built with the stage agent radius 1.2). About 30 enemies stand within aggro
/// range of the car, so they approach it, stop and fire lines of sight; the rest wait beyond it. The car circles, so
/// the approaching enemies' points move every step; the far ones stay beyond its reach on every point of the circle.
/// </summary>
[MemoryDiagnoser]
public class EnemyStepBenchmark
{
    private const int Enemies = 150;
    private const int Near = 30;
    private readonly GameEntity[] _enemies = new GameEntity[Enemies];
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private AISystem _ai = null!;
    private MovementSystem _movement = null!;
    private CombatSystem _combat = null!;
    private RigidBody _car = null!;
    private int _step;

    /// <summary>Builds the map, its mesh, the car and the enemies with their bodies, and runs two seconds of steps so that every buffer has grown.</summary>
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

        var config = new EnemiesConfig { enemiesTeam = new Team(), enemiesAggroRange = 35, enemyAttackCooldownAfterSpawn = 1f };
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        LoopBench.BindServices(container, _runtime);
        _ai = new AISystem(_contexts);
        _movement = new MovementSystem(_contexts);
        _combat = new CombatSystem(_contexts);
        foreach (var feature in new InjectableFeature[] { _ai, _movement, _combat })
        {
            feature.IncjectSelfAndChildren(container);
            feature.Initialize();
        }

        _contexts.game.ReplaceFixedDeltaTime(0.02f);
        _contexts.meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);
        OrbitalRandom.Random.Seed = 5;
        EngineRandom.ReseedShared(5);
        MakeCar(scene);

        var kind = new Enemy { health = 20, speed = 5, minDistanceToTarget = 4f, optimalDistanceToTarget = 9f };
        kind.weapons.Add(new RangedWeapon { level = 1, attackRange = 12f, attacksPerSecond = 0.5f, projectileSpeed = 12f, projectile = new Projectile() });
        var random = new Random(5);
        var layer = PhysicsLayers.Default.IndexOf("Enemy");
        for (var i = 0; i < Enemies; i++)
        {
            // The near ones on a ring 12 to 30 around the car, the far ones in the northern end, beyond the aggro range of
            // every point of the car's circle (its northmost is z -10).
            var angle = i * MathF.Tau / Near;
            var at = i < Near
                ? new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (12f + (float)random.NextDouble() * 18f) + _car.Position
                : new Vector3(((float)random.NextDouble() - 0.5f) * (MeadowStandIn.Width - 6f), 0f, 27f + (float)random.NextDouble() * 19f);
            at = new Vector3(Math.Clamp(at.X, -MeadowStandIn.Width / 2f + 3f, MeadowStandIn.Width / 2f - 3f), 0f, Math.Clamp(at.Z, -MeadowStandIn.Height / 2f + 3f, MeadowStandIn.Height / 2f - 3f));
            var enemy = kind.Spawn(_contexts, config, at);
            var view = new SceneObject("enemy", scene) { Layer = layer };
            view.Transform.Position = at;
            var collider = view.AddBehaviour<SphereCollider>();
            collider.Radius = 0.8f;
            collider.Center = new Vector3(0f, 0.9f, 0f);
            var body = view.AddBehaviour<RigidBody>();
            body.UseGravity = false;
            body.Drag = 10000f;
            body.Constraints = (BodyConstraints)116;
            view.AddBehaviour<EntityReference>().EntityId = enemy.id.value;
            enemy.AddRigidbody(body);
            enemy.AddTransform(view.Transform);
            enemy.ReplaceMaxSpeed(enemy.baseSpeed.value);
            enemy.ReplaceSpeed(enemy.baseSpeed.value);
            _enemies[i] = enemy;
        }

        for (var i = 0; i < 100; i++)
        {
            Step();
        }

        var approaching = 0;
        foreach (var enemy in _enemies)
        {
            approaching += enemy.aIState.value != AIState.Idle ? 1 : 0;
        }

        // Nothing measured if the enemies never woke: the map, the targets or the AI would be wrong.
        if (approaching < Near / 2)
        {
            throw new InvalidOperationException($"Only {approaching} enemies left Idle in two seconds; the setup is wrong.");
        }

        Console.WriteLine($"// {approaching} enemies out of Idle");
    }

    /// <summary>Says how many enemies are out of Idle at the end, which should stay about 30 however long the run, and disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        var awake = 0;
        foreach (var enemy in _enemies)
        {
            awake += enemy.aIState.value != AIState.Idle ? 1 : 0;
        }

        if (awake > Near + 10)
        {
            Console.WriteLine($"// {awake} enemies left Idle; the far ones came within reach, so the step measured more than it says");
        }

        _runtime.Dispose();
    }

    /// <summary>The car moves on its circle; then the AI, the movement feature (with the physics step) and target keeping, each with its cleanup.</summary>
    [Benchmark]
    public void Step()
    {
        _step++;
        var t = _step * 0.02f;
        _car.Position = new Vector3(10f * MathF.Cos(t * 0.3f), 0f, -20f + 10f * MathF.Sin(t * 0.3f));
        _ai.Execute();
        _movement.Execute();
        _combat.Execute();
        _ai.Cleanup();
        _movement.Cleanup();
        _combat.Cleanup();
    }

    private void MakeCar(Scene scene)
    {
        var view = new SceneObject("car", scene) { Layer = PhysicsLayers.Default.IndexOf("Player") };
        view.Transform.Position = new Vector3(10f, 0f, -20f);
        var collider = view.AddBehaviour<SphereCollider>();
        collider.Radius = 0.55f;
        collider.Center = new Vector3(0f, 0.55f, 0f);
        _car = view.AddBehaviour<RigidBody>();
        _car.UseGravity = false;
        _car.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionY;
        var car = _contexts.game.CreateEntity();
        view.AddBehaviour<EntityReference>().EntityId = car.id.value;
        car.isPlayer = true;
        car.isPlayerTeam = true;
        car.AddTeam(new Team());
        car.AddHealth(100f);
        car.AddPosition(view.Transform.Position);
        car.AddRigidbody(_car);
        car.AddAggroDistance(16f);
        car.isKeepLookingForTargetDefender = true;
        car.isIsRigidbodyDependent = true;
    }
}
