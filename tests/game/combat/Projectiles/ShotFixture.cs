using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Projectiles;

/// <summary>
/// The fixed-step tree in play with the stage going on, the game's own projectile and effect templates, a pool that
/// records what it hands out, and the two sides: pawns, weapons and projectiles made from their components.
/// </summary>
internal sealed class ShotFixture : IDisposable
{
    private readonly TempAssets _data = new();

    public ShotFixture(float damageSpeed = 10f)
    {
        var assets = _data.With("projectiles.json", File.ReadAllText(RepositoryRoot.Combine("assets", "templates", "projectiles.json"))).LoadClean();
        Loop = new LoopFixture(bind: c =>
        {
            c.BindInstance(new PlayerConfig { damageDealingSpeedThreshold = damageSpeed });
            c.BindInstance(new PrewarmConfig());
            var manager = new ObjectPoolManager("");
            c.Inject(manager);
            c.BindInstance<IObjectPoolService>(Pool = new RecordingPool(manager));
        });
        assets.Register(Loop.Runtime);
        Bullet = assets.Get<Template>("view.projectile.bullet");
        Spark = assets.Get<Template>("fx.hit.spark");
        Loop.RemoveCar();
        Loop.Steps();
        SetState(GameState.Gameplay);
        Loop.Steps();
    }

    public LoopFixture Loop { get; }

    public GameContext Game => Loop.Game;

    public RecordingPool Pool { get; private set; } = null!;

    public Template Bullet { get; }

    public Template Spark { get; }

    public Team Players { get; } = new() { Id = "team.player" };

    public Team Enemies { get; } = new() { Id = "team.enemies" };

    /// <summary>Game time of the current frame.</summary>
    public float Now => Loop.Runtime.Time.Time;

    public void SetState(GameState state) => new InitGameStateSystem(Loop.Contexts).SetState(state);

    /// <summary>The player's car at <paramref name="position"/>, facing +z.</summary>
    public GameEntity Car(Vector3 position = default)
    {
        var car = Pawn(Players, position, 100f);
        car.isPlayer = true;
        car.isPlayerTeam = true;
        return car;
    }

    /// <summary>An enemy at <paramref name="position"/>.</summary>
    public GameEntity Enemy(Vector3 position, float health = 100f)
    {
        var enemy = Pawn(Enemies, position, health);
        enemy.isEnemy = true;
        return enemy;
    }

    /// <summary>A steering kind: turns 540°/s up to 200°, seeking the closest target, both life limits generous.</summary>
    public Projectile Homing() => new()
    {
        gameObject = Bullet,
        hitVFXprefab = Spark,
        setDirectionTowardsDefenderSystem = true,
        isAimingAhead = true,
        keepLookingForTargetDefender = true,
        maxRotationSpeed = 540f,
        maxRotationAngles = 200f,
        destroyAfterTime = true,
        destroyAfterTimeSeconds = 5f,
        destroyAfterDistance = true,
        destroyAfterDistanceUnits = 50f,
    };

    /// <summary>A ranged weapon asset firing <paramref name="projectile"/> (a straight one by default).</summary>
    public RangedWeapon Gun(Projectile? projectile = null, float attacksPerSecond = 2f, int bullets = 1, float spread = 0f, float range = 14f) => new()
    {
        projectile = projectile ?? new Projectile { gameObject = Bullet, destroyAfterTime = true, destroyAfterTimeSeconds = 5f },
        projectileSpeed = 20f,
        attacksPerSecond = attacksPerSecond,
        bulletsPerShoot = bullets,
        bulletsAngleSpread = spread,
        attackRange = range,
        damage = 7,
    };

    /// <summary>The weapon entity of <paramref name="weapon"/>, equipped on <paramref name="owner"/> as its one weapon.</summary>
    public GameEntity Equip(GameEntity owner, Weapon weapon)
    {
        var entity = weapon.CreateForOwner(Loop.Contexts, owner, 1);
        entity.isEquipped = true;
        owner.ReplaceEquippedWeapon(entity);
        return entity;
    }

    /// <summary>The projectiles in play.</summary>
    public GameEntity[] Projectiles() => Game.GetGroup(GameMatcher.Projectile).GetEntities();

    /// <summary>Runs rendered frames of <paramref name="seconds"/> each until the game time has reached <paramref name="time"/>.</summary>
    public void AdvanceTo(float time, double seconds = 0.02)
    {
        while (Now < time - 1e-4f)
        {
            Loop.Frame(Math.Min(seconds, time - Now));
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        _data.Dispose();
    }

    private GameEntity Pawn(Team team, Vector3 position, float health)
    {
        var pawn = Game.CreateEntity();
        pawn.AddTeam(team);
        pawn.AddPosition(position);
        pawn.AddRotation(Vector3.Zero);
        pawn.AddHealth(health);
        pawn.AddMaxHealth(health);
        return pawn;
    }
}

/// <summary>The real pool, with a record of each object it handed out at a position.</summary>
internal sealed class RecordingPool(IObjectPoolService inner) : IObjectPoolService
{
    public List<(Template Template, Vector3 Position, Quaternion Rotation, SceneObject Instance)> Created { get; } = [];

    public SceneObject Create(Template template, Vector3 position, Quaternion rotation)
    {
        var instance = inner.Create(template, position, rotation);
        Created.Add((template, position, rotation, instance));
        return instance;
    }

    public SceneObject Create(Template template) => Create(template, Vector3.Zero, Quaternion.Identity);

    public void Destroy(SceneObject instance) => inner.Destroy(instance);

    public void Prewarm(Template template, int count) => inner.Prewarm(template, count);

    public void Prewarm(PrewarmConfig config) => inner.Prewarm(config);

    public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation) => inner.Create(template, position, rotation);

    public SceneObject Create(SceneObject template) => inner.Create(template);

    public void Prewarm(SceneObject template, int count) => inner.Prewarm(template, count);
}
