using System;
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Timing;
using Korvane.Bench.Loop;
using Korvane.Bench.Physics;

namespace Korvane.Bench.Game;

/// <summary>
/// One fixed step of fighting: the collision, combat, coins, experience, pickups and save features, the destroy
/// systems and the game cleanup, over the car and 150 armed enemies that cannot die on the benchmark stage's 60
/// obstacles, with 300 projectiles in play (100 homing player shots, 200 straight enemy shots). Each step the harness
/// turns 30 shots into contacts with foes, as the trigger behaviours would, and the weapons fire 30 new ones: ten
/// guns of the car and 20 of the enemies fire every step, the other 130 enemies aim at a car out of their reach. The
/// clock advances one step per operation, so cooldowns run as in play. There are no pickups: they are not built yet.
/// </summary>
[MemoryDiagnoser]
public class CombatStepBenchmark
{
    private const int Enemies = 150;
    private const int FiringEnemies = 20;
    private const int CarGuns = 10;
    private const float Step = 0.02f;

    private readonly GameEntity[] _hits = new GameEntity[CarGuns + FiringEnemies];
    private ManualClock _clock = null!;
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private Systems _step = null!;
    private Systems _search = null!;
    private IGroup<GameEntity> _projectiles = null!;
    private GameEntity _car = null!;
    private GameEntity[] _enemies = null!;

    /// <summary>Builds the stage, the sides and the features, fills the projectiles to 300 and runs steps until every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        var scene = _runtime.SceneManager.CreateScene("stage");
        _runtime.SceneManager.SetActiveScene(scene);
        StageObstacles.Place(scene, new Random(7));
        _contexts = new Contexts();
        _contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.BindInstance(new PlayerConfig { damageDealingSpeedThreshold = 10f });
        LoopBench.BindServices(container, _runtime);

        _step = new Systems();
        _step.Add(new CollisionsSystem(_contexts));
        _step.Add(new CombatSystem(_contexts));
        _step.Add(new CoinsSystem(_contexts));
        _step.Add(new ExperienceSystem(_contexts));
        _step.Add(new PickupsSystem(_contexts));
        _step.Add(new SaveSystem(_contexts));
        _step.Add(new DestroySystems(_contexts));
        _step.Add(new GameCleanupSystems(_contexts));
        foreach (var feature in _step.systems)
        {
            if (feature is InjectableFeature injectable)
            {
                injectable.IncjectSelfAndChildren(container);
            }
        }

        var search = new KeepLookingForClosestsTargetDefenderSystem(_contexts);
        container.Inject(search);
        _search = new Systems().Add(search);
        _step.Initialize();

        _contexts.meta.SetGameState(GameState.PreGameplay, GameState.Gameplay);
        var game = _contexts.game;
        game.ReplaceFixedDeltaTime(Step);
        var stage = game.CreateEntity();
        stage.ReplaceStage(new StageConfig());
        stage.ReplaceStageState(StageState.GoingOn);
        Build();
        _projectiles = game.GetGroup(GameMatcher.Projectile);

        // The guns fill the field to 100 and 200 shots in ten firing steps (the runtime's first frame has no time, so
        // one step may not fire), and the harness keeps it there from then on.
        for (var i = 0; i < 20 && Count().Player < 100; i++)
        {
            Advance();
            _step.Execute();
            _step.Cleanup();
        }

        for (var i = 0; i < 200; i++)
        {
            CombatStep();
        }

        var (player, enemy) = Count();
        if (player != 100 || enemy != 200)
        {
            throw new InvalidOperationException($"{player} player and {enemy} enemy shots in play, not 100 and 200: the guns or the harness are wrong.");
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < 200; i++)
        {
            _search.Execute();
        }

        Console.WriteLine($"// target search alone: {watch.Elapsed.TotalMilliseconds / 200:F3} ms per step");
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>30 hits handled and 30 shots fired, with every feature of the step.</summary>
    [Benchmark]
    public void CombatStep()
    {
        Advance();
        Contacts();
        _step.Execute();
        _step.Cleanup();
    }

    /// <summary>The target search of every seeker alone (the car, the enemies and the 100 homing shots).</summary>
    [Benchmark]
    public void TargetSearch() => _search.Execute();

    private void Advance()
    {
        _clock.Advance(Step);
        _runtime.Tick();
    }

    // Ten player shots hit enemies and twenty enemy shots hit the car, as their trigger behaviours would report it.
    private void Contacts()
    {
        var (player, enemy) = (0, 0);
        foreach (var projectile in _projectiles)
        {
            if (projectile.isPlayerTeam ? player < CarGuns : enemy < FiringEnemies)
            {
                _hits[player + enemy] = projectile;
                if (projectile.isPlayerTeam)
                {
                    player++;
                }
                else
                {
                    enemy++;
                }
            }
        }

        for (var i = 0; i < player + enemy; i++)
        {
            var shot = _hits[i];
            var other = shot.isPlayerTeam ? _enemies[i % Enemies] : _car;
            var contact = _contexts.game.CreateEntity();
            contact.AddProjectileCollision(shot.id.value, other.id.value);
            contact.isDestroy = true;
        }
    }

    private (int Player, int Enemy) Count()
    {
        var (player, enemy) = (0, 0);
        foreach (var projectile in _projectiles)
        {
            if (projectile.isPlayerTeam)
            {
                player++;
            }
            else
            {
                enemy++;
            }
        }

        return (player, enemy);
    }

    private void Build()
    {
        var game = _contexts.game;
        var players = new Team { Id = "team.player" };
        var enemies = new Team { Id = "team.enemies" };
        var homing = new Projectile
        {
            setDirectionTowardsDefenderSystem = true,
            isAimingAhead = true,
            keepLookingForTargetDefender = true,
            maxRotationSpeed = 540f,
            maxRotationAngles = 200f,
            destroyAfterTime = true,
            destroyAfterTimeSeconds = 1000f,
        };
        var straight = new Projectile { destroyAfterTime = true, destroyAfterTimeSeconds = 1000f };
        var carGun = new RangedWeapon { projectile = homing, projectileSpeed = 30f, attacksPerSecond = 60f, attackRange = 1000f, damage = 5 };
        var enemyGun = new RangedWeapon { projectile = straight, projectileSpeed = 12f, attacksPerSecond = 60f, attackRange = 1000f, damage = 4 };
        var shortGun = new RangedWeapon { projectile = straight, projectileSpeed = 12f, attacksPerSecond = 1f, attackRange = 2f, damage = 4 };

        _car = game.CreateEntity();
        _car.isPlayer = true;
        _car.isPlayerTeam = true;
        _car.AddTeam(players);
        _car.AddPosition(Vector3.Zero);
        _car.AddRotation(Vector3.Zero);
        _car.AddHealth(1e30f);
        _car.AddMaxHealth(1e30f);
        _car.AddAggroDistance(16f);
        _car.isKeepLookingForTargetDefender = true;
        for (var i = 0; i < CarGuns; i++)
        {
            Equip(_car, carGun);
        }

        var random = new Random(11);
        _enemies = new GameEntity[Enemies];
        for (var i = 0; i < Enemies; i++)
        {
            var angle = i * MathF.Tau / Enemies;
            var distance = 6f + (float)random.NextDouble() * 22f;
            var enemy = game.CreateEntity();
            enemy.isEnemy = true;
            enemy.AddTeam(enemies);
            enemy.AddPosition(new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance));
            enemy.AddRotation(new Vector3(0f, 360f * i / Enemies, 0f));
            enemy.AddHealth(1e30f);
            enemy.AddMaxHealth(1e30f);
            enemy.AddAimingTime(0f);
            enemy.isKeepLookingForTargetDefender = true;
            enemy.AddEquippedWeapon(Equip(enemy, i < FiringEnemies ? enemyGun : shortGun));
            _enemies[i] = enemy;
        }
    }

    private GameEntity Equip(GameEntity owner, RangedWeapon gun)
    {
        var weapon = gun.CreateForOwner(_contexts, owner, 1);
        weapon.isEquipped = true;
        return weapon;
    }
}
