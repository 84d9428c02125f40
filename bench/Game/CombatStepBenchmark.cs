using System;
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Timing;
using Korvane.Bench.Loop;
using Korvane.Bench.Physics;
using Korvane.Common;

namespace Korvane.Bench.Game;

/// <summary>
/// One fixed step of fighting over the data of assets/: the collision, combat, coins, experience, pickups and save
/// features, the destroy systems and the game cleanup, on the benchmark stage's 60 obstacles, each linked to an
/// obstacle entity so that they block lines of sight. The car (made as the game makes it) and 150 Grunts (made by
/// their kind) cannot die. 300 shots are in play: 100 homing Blaster shots and 200 straight Grunt bolts, with their
/// hit effects, and 400 orbs, coins and health pickups lie outside any pull. Each step the harness turns 30 shots into
/// contacts with foes, as the trigger behaviours would, and the weapons fire 30 new ones: ten Blasters on the car and
/// 20 Grunt guns fire every step (the data's guns with the rate raised, and the firing Grunts without aiming time),
/// while the other 130 Grunts keep the data's gun and stand beyond its reach. The clock advances one step per
/// operation, so cooldowns and the hit effects' give-back run as in play.
/// </summary>
[MemoryDiagnoser]
public class CombatStepBenchmark
{
    private const int Enemies = 150;
    private const int FiringEnemies = 20;
    private const int CarGuns = 10;
    private const int Pickups = 400;
    private const int PlayerShots = 100;
    private const int EnemyShots = 200;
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

    /// <summary>Loads the data, builds the stage, the sides and the features, fills the field and runs steps until every buffer and pool has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        var assets = AssetDatabase.Load(folder);
        assets.Register(_runtime);
        var scene = _runtime.SceneManager.CreateScene("stage");
        _runtime.SceneManager.SetActiveScene(scene);
        EngineRandom.ReseedShared(7);
        _contexts = new Contexts();
        _contexts.SubscribeId();
        StageObstacles.Place(scene, new Random(7));
        MeadowStandIn.LinkObstacles(scene, _contexts);

        var enemiesConfig = assets.Get<EnemiesConfig>("enemies");
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.BindInstance(assets.Get<PlayerConfig>("player.config"));
        container.BindInstance(assets.Get<PickupsConfig>("pickups"));
        container.BindInstance(assets.Get<ExperienceConfig>("experience"));
        container.BindInstance(assets.Get<WeaponsConfig>("weapons.config"));
        container.BindInstance(assets.Get<PrewarmConfig>("pools.prewarm"));
        container.BindInstance(enemiesConfig);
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
        var createPlayer = new CreatePlayerSystem(_contexts);
        container.Inject(createPlayer);
        createPlayer.Initialize();
        _step.Initialize();

        _contexts.meta.SetGameState(GameState.PreGameplay, GameState.Gameplay);
        var game = _contexts.game;
        game.ReplaceFixedDeltaTime(Step);
        var stage = game.CreateEntity();
        stage.ReplaceStage(new StageConfig());
        stage.ReplaceStageState(StageState.GoingOn);
        Build(assets, enemiesConfig, container.Resolve<AIService>());
        _projectiles = game.GetGroup(GameMatcher.Projectile);
        var pickups = game.GetGroup(GameMatcher.Pickup);

        // The guns fill the field to 100 and 200 shots (the Grunts only once their spawn cooldown is over), and the
        // harness keeps each side there from then on; then two seconds more, so that the hit effects handed out go
        // back to their pool as fast as new ones are taken.
        for (var i = 0; i < 400; i++)
        {
            var (player, enemy) = Count();
            Advance();
            Contacts(player >= PlayerShots ? CarGuns : 0, enemy >= EnemyShots ? FiringEnemies : 0);
            _step.Execute();
            _step.Cleanup();
        }

        var (players, enemies) = Count();
        if (players != PlayerShots || enemies != EnemyShots || pickups.count != Pickups || _car.isKilled)
        {
            throw new InvalidOperationException(
                $"{players} player and {enemies} enemy shots and {pickups.count} pickups in play, not 100, 200 and 400: the guns or the harness are wrong.");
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
        Contacts(CarGuns, FiringEnemies);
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

    // Player shots hit enemies and enemy shots hit the car, as their trigger behaviours would report it.
    private void Contacts(int playerHits, int enemyHits)
    {
        var (player, enemy) = (0, 0);
        foreach (var projectile in _projectiles)
        {
            if (projectile.isPlayerTeam ? player < playerHits : enemy < enemyHits)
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

    private void Build(AssetDatabase assets, EnemiesConfig enemiesConfig, AIService sight)
    {
        var game = _contexts.game;
        _car = game.playerEntity ?? throw new InvalidOperationException("The car was not made.");
        _car.ReplaceMaxHealth(1e30f);
        _car.ReplaceHealth(1e30f);
        var blaster = EveryStep(assets.Get<RangedWeapon>("weapon.blaster.1"));
        for (var i = 0; i < CarGuns; i++)
        {
            var gun = blaster.CreateForOwner(_contexts, _car, 1);
            gun.isEquipped = true;
        }

        // The firing Grunts stand where they see the car within their gun's reach, the others beyond it.
        var grunt = assets.Get<Enemy>("kind.grunt");
        var bolt = EveryStep((RangedWeapon)grunt.weapons[0]);
        var random = new Random(11);
        _enemies = new GameEntity[Enemies];
        for (var i = 0; i < Enemies; i++)
        {
            var firing = i < FiringEnemies;
            var position = Vector3.Zero;
            for (var attempt = 0; attempt < 100; attempt++)
            {
                var angle = (float)random.NextDouble() * MathF.Tau;
                var distance = firing ? 6f + (float)random.NextDouble() * (bolt.attackRange - 7f) : bolt.attackRange + 1f + (float)random.NextDouble() * 15f;
                position = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
                if (!firing || !sight.IsViewObstructed(position, _car.position.value))
                {
                    break;
                }
            }

            var enemy = grunt.Spawn(_contexts, enemiesConfig, position);
            enemy.ReplaceMaxHealth(1e30f);
            enemy.ReplaceHealth(1e30f);
            if (firing)
            {
                enemy.ReplaceAimingTime(0f);
                enemy.equippedWeapon.value.isDestroy = true;
                var gun = bolt.CreateForOwner(_contexts, enemy, 1);
                gun.isEquipped = true;
                enemy.ReplaceEquippedWeapon(gun);
            }

            _enemies[i] = enemy;
        }

        // Orbs, coins and health in the Grunts' drop mix, two to 26 units beyond their pull, never picked.
        var kinds = new Pickup[] { assets.Get<Pickup>("pickup.xp"), assets.Get<Pickup>("pickup.coin"), assets.Get<Pickup>("pickup.health") };
        for (var i = 0; i < Pickups; i++)
        {
            var kind = kinds[i % 10 < 6 ? 0 : i % 10 < 9 ? 1 : 2];
            var angle = (float)random.NextDouble() * MathF.Tau;
            var distance = kind.pullingToPlayerPositionDistance + 2f + (float)random.NextDouble() * 24f;
            kind.Create(_contexts, new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance), Vector3.Zero, 1 + random.Next(3));
        }
    }

    // The data's gun with a rate above one shot per step, so that it fires in every step.
    private static RangedWeapon EveryStep(RangedWeapon data) => new()
    {
        Id = data.Id,
        weaponName = data.weaponName,
        level = data.level,
        attackRange = data.attackRange,
        damage = data.damage,
        criticalHitChance = data.criticalHitChance,
        requiresDefenderInRange = data.requiresDefenderInRange,
        projectile = data.projectile,
        projectileSpeed = data.projectileSpeed,
        bulletsPerShoot = 1,
        attacksPerSecond = 1.2f / Step,
    };
}
