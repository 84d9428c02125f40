using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Injection;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Enemies;

/// <summary>
/// The real fixed-step tree over one stage whose waves and boss wave a test sets, an enemies configuration with the
/// shipped timings, and the player's car standing at the origin on a body the test can give a velocity.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public const int Stages = 16;

    public EnemyFixture(Action<InjectionContainer>? bind = null)
    {
        Stage.Id = "stage.test";
        var stages = new StagesConfig();
        stages.stagesList.Add(Stage);
        Loop = new LoopFixture(bind: c =>
        {
            c.BindInstance(stages);
            c.BindInstance(Config);
            bind?.Invoke(c);
        });
        // The game makes its car at initialization; the body stands in for the view's.
        Player = Game.playerEntity ?? Game.CreateEntity();
        Player.isPlayer = true;
        Player.ReplaceLevel(1);
        Player.ReplacePosition(Vector3.Zero);
        Player.ReplaceRigidbody(Body);
    }

    public LoopFixture Loop { get; }

    public GameContext Game => Loop.Game;

    public StageConfig Stage { get; } = new()
    {
        mapScene = new MapScene(),
        intervalBetweenSpawnWithinGroupInStandardWave = 4f,
        timeToSpawnBossWave = 300f,
        bossWave = new Wave(),
    };

    public EnemiesConfig Config { get; } = new()
    {
        enemiesTeam = new Team(),
        forceAggroWhenNoEnemyHasTarget = true,
        checkEnemiesTargetInterval = 2f,
        enemyAttackCooldownAfterSpawn = 1f,
        enemyFirstSpawnDelay = 2f,
        enemySpawnDelay = 1.5f,
        enemiesSpawnPredictionDistance = 1f,
        enemiesSpawnRange = 12,
        enemyFirstSpawnRangeMultiplier = 1.5f,
        enemiesAggroRange = 35,
    };

    public GameEntity Player { get; }

    public FakeBody Body { get; } = new();

    public GameEntity StageEntity => Game.stageEntity!;

    public GameEntity? Wave => Game.waveEntity;

    public Members Indicators => new(Game.GetGroup(GameMatcher.SpawnIndicator));

    public Members Enemies => new(Game.GetGroup(GameMatcher.Enemy));

    /// <summary>A kind of the given health and speed, with the given weapons.</summary>
    public static Enemy Kind(string name, params Weapon[] weapons)
    {
        var kind = new Enemy { Id = "kind." + name, Name = name, health = 20, speed = 5, minDistanceToTarget = 4f, optimalDistanceToTarget = 9f };
        kind.weapons.AddRange(weapons);
        return kind;
    }

    public static Wave WaveOf(int level, int amount, params (Enemy Kind, float Weight)[] groups)
    {
        var wave = new Wave { levelToActivate = level, amount = amount };
        foreach (var (kind, weight) in groups)
        {
            wave.waveEnemyGroups.Add(new WaveEnemyGroup { enemy = kind, weightForRandomSelection = weight });
        }

        return wave;
    }

    /// <summary>The pre-game step, then the step that enters play; the wave is chosen in the step after.</summary>
    public void Play()
    {
        Loop.Steps();
        new InitGameStateSystem(Loop.Contexts).SetState(GameState.Gameplay);
        Loop.Steps();
    }

    /// <summary>Runs frames of one fixed step each, so engine time moves with the steps.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Frame(0.02);
        }
    }

    /// <summary>Runs one-step frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; false when it never did.</summary>
    public bool FramesUntil(Func<bool> done, int limit = 2000)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }

            Loop.Frame(0.02);
        }

        return done();
    }

    public void Dispose() => Loop.Dispose();

    /// <summary>A group's members as a list, for asserts.</summary>
    internal readonly struct Members(Engine.Ecs.IGroup<GameEntity> group)
    {
        public int Count => group.count;

        public List<GameEntity> List()
        {
            var list = new List<GameEntity>();
            group.GetEntities(list);
            return list;
        }
    }
}

/// <summary>A body that only holds what it is given: the player's velocity for spawn placement, and its position.</summary>
internal sealed class FakeBody : IRigidBody
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation => Quaternion.Identity;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; }

    public float Drag { get; set; }

    public BodyConstraints Constraints { get; set; }

    public float Mass => 1f;

    public void SetRotationKinematic(Quaternion rotation)
    {
    }

    public void AddImpulse(Vector3 impulse)
    {
    }

    public void AddExplosionImpulse(float power, Vector3 centre, float radius, float upwardsModifier)
    {
    }
}
