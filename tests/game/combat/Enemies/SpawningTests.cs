/*
 * Follows enemies from a wave's group request or the stage's boss request, through indicator
 * entities that count down, to the enemies that replace them. The tests step the real tree by 0.02
 * s at a time and compare entities, their order and the captured log lines. A test sets up the
 * stage's waves before Play, since the wave is chosen in the step after it. The random source is
 * seeded for each test, so kinds and places repeat from run to run.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Enemies;

/// <summary>Group and boss requests, indicators and the enemies they build, in the real tree on the seeded engine random source.</summary>
public sealed class SpawningTests : IDisposable
{
    private const int Combat = 22;

    /// <summary>
    /// Static and shared between tests, so they can be compared by reference and must not be
    /// changed by a test.
    /// </summary>
    private static readonly Enemy s_grunt = EnemyFixture.Kind("Grunt");
    private static readonly Enemy s_scout = EnemyFixture.Kind("Scout");
    private static readonly Enemy s_warden = EnemyFixture.Kind("Warden");

    private readonly EnemyFixture _fixture = new();
    /// <summary>
    /// Field initializers run in order, so capturing starts once the fixture stands; Dispose ends
    /// it before the fixture is torn down.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public SpawningTests()
    {
        // Comes after the fixture is built, so draws made during its setup do not shift the
        // sequence.
        EngineRandom.ReseedShared(1234);
        // The boss group is expected to hold one enemy for each entry, in list order, so naming
        // the grunt twice yields Warden, Grunt, Grunt.
        _fixture.Stage.bossWave = EnemyFixture.WaveOf(1, 3, (s_warden, 1f), (s_grunt, 1f), (s_grunt, 1f));
    }

    public void Dispose()
    {
        _log.Dispose();
        _fixture.Dispose();
    }

    private GameContext Game => _fixture.Game;

    /// <summary>
    /// Keeps the order of logging. The match is by prefix, so "Enemy " also picks up lines that
    /// start with "Enemy group".
    /// </summary>
    private List<string> Lines(string start) => _log.Entries.Where(e => e.Message.StartsWith(start, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    /// <summary>
    /// The first group is due once the wave clock passes 6 s: the first delay of 2 s plus the
    /// interval of 4 s. After 301 steps the clock stands at 300 × 0.02 = 6 s and nothing has come;
    /// step 302 brings it to 6.02 s.
    /// </summary>
    [Fact]
    public void The_first_group_tops_the_wave_up_after_the_first_delay_and_the_interval_and_its_enemies_enter_when_the_indicators_run_out()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5, (s_grunt, 2f), (s_scout, 2f)));
        _fixture.Play();

        // The wave is chosen in the first of these steps, its clock at 0; it reaches 6.02 s in the next.
        _fixture.Loop.Steps(301);
        Assert.Equal(0, _fixture.Indicators.Count);

        _fixture.Loop.Steps();

        var indicators = _fixture.Indicators.List();
        Assert.Equal(5, indicators.Count);
        // Kinds and places are copied out now, because the indicators are used up by the time the
        // enemies are compared with them.
        var kinds = indicators.Select(i => i.enemyToSpawn.value.Name).ToList();
        var places = indicators.Select(i => i.position.value).ToList();
        var group = Assert.Single(Lines("Enemy group"));
        Assert.StartsWith("Enemy group of 5 at wave time 6.02 s: ", group, StringComparison.Ordinal);
        // The range cuts off the prefix and the closing full stop, leaving only the names.
        Assert.Equal(string.Join(", ", kinds), group["Enemy group of 5 at wave time 6.02 s: ".Length..^1]);
        // Still the full delay, so the step that creates an indicator does not also count it down.
        Assert.All(indicators, i => Assert.Equal(1.5f, i.lifeTimeLeft.value));

        // 1.5 s of 0.02 s steps, give or take the rounding of 75 subtractions.
        _fixture.Loop.Steps(74);
        Assert.Equal(0, _fixture.Enemies.Count);
        _fixture.Loop.Steps(2);

        var enemies = _fixture.Enemies.List();
        Assert.Equal(5, enemies.Count);
        Assert.Equal(enemies, _fixture.Wave!.spawnedEnemies.value);
        // Enemies appear in the order of their indicators, each exactly on its indicator's place.
        Assert.Equal(places, enemies.Select(e => e.position.value));
        // The prefix also matches the group announcement, so the lines are narrowed to those that
        // say "enters".
        Assert.Equal(
            enemies.Select((e, i) => $"Enemy {kinds[i]} (id {e.id.value}) enters at {EnemyNames.Ground(places[i])}."),
            Lines("Enemy ").Where(l => l.Contains("enters", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_group_fills_only_the_room_that_enemies_and_pending_indicators_leave()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5, (s_grunt, 1f)));
        _fixture.Play();
        _fixture.Loop.Steps();
        for (var i = 0; i < 3; i++)
        {
            s_grunt.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero);
        }

        // 100 s outlasts the 6 s of the run, so this indicator stays pending and keeps taking up
        // one place.
        SpawnRules.CreateIndicator(Game, _fixture.Config, s_scout, Vector3.Zero).ReplaceLifeTimeLeft(100f);

        _fixture.Loop.Steps(301);

        // The room is 5 - 3 enemies - 1 pending indicator = 1. The count of 2 is the pending
        // indicator plus the one new grunt.
        Assert.Equal(2, _fixture.Indicators.Count);
        Assert.Equal(["Enemy group of 1 at wave time 6.02 s: Grunt."], Lines("Enemy group"));
    }

    [Fact]
    public void At_the_wave_amount_no_group_is_asked_for_until_a_killed_enemy_is_destroyed()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 3, (s_grunt, 1f)));
        _fixture.Play();
        _fixture.Loop.Steps();
        var enemies = Enumerable.Range(0, 3).Select(_ => s_grunt.Spawn(_fixture.Loop.Contexts, _fixture.Config, Vector3.Zero)).ToList();
        var requested = 0;
        // Looks at the request flag from inside each step, because a request that is raised and
        // consumed within a step would not show afterwards.
        _fixture.Loop.Child(EnemyFixture.Stages).Add(new StepProbe(() => requested += _fixture.Wave!.isSpawnWaveEnemiesGroupRequest ? 1 : 0));
        // 400 steps are 8 s, well past the 6 s at which a first group would be due.
        _fixture.Loop.Steps(400);
        Assert.Equal((0, 0), (requested, _fixture.Indicators.Count));

        var kill = true;
        _fixture.Loop.Child(Combat).Add(new StepProbe(() =>
        {
            // Marks the kill on the first run only; later runs write the flag back unchanged.
            enemies[1].isKilled |= kill;
            kill = false;
        }));
        // The killed enemy still counts in the step of its kill and is destroyed in the next, so
        // room for one (3 - 2) is filled only in the third step.
        _fixture.Loop.Steps(2);
        Assert.Equal(0, _fixture.Indicators.Count);
        _fixture.Loop.Steps();

        Assert.Equal(1, _fixture.Indicators.Count);
    }

    /// <summary>
    /// The weights add up to 4, so the chances are 1/4, 0 and 3/4. Of 10,000 draws about 2,500 are
    /// grunts and 7,500 wardens, a ratio near 3; the bounds allow a tenth either way.
    /// </summary>
    [Fact]
    public void Weights_1_0_3_never_draw_the_second_and_draw_the_third_three_times_as_often_as_the_first()
    {
        var groups = new List<WaveEnemyGroup>
        {
            new() { enemy = s_grunt, weightForRandomSelection = 1f },
            new() { enemy = s_scout, weightForRandomSelection = 0f },
            new() { enemy = s_warden, weightForRandomSelection = 3f },
        };

        var draws = Enumerable.Range(0, 10_000).Select(_ => WaveEnemyGroup.GetRandomEnemy(groups)).ToList();

        Assert.DoesNotContain(s_scout, draws);
        var ratio = draws.Count(d => d == s_warden) / (double)draws.Count(d => d == s_grunt);
        Assert.InRange(ratio, 2.7, 3.3);
        // With nothing to draw from the result is null, so callers must be ready for it.
        Assert.Null(WaveEnemyGroup.GetRandomEnemy([]));
        Assert.Same(s_grunt, new EnemiesService().GetRandomEnemy([groups[0]]));
    }

    /// <summary>
    /// A slow or standing car uses the first-spawn radius, 12 × 1.5 = 18; a moving one uses 12. The
    /// centre is the position plus one second of velocity: -5 + 6 = 1. If that leaves the 60 by 100
    /// map, it goes the other way: 27 + 8 = 35 is past 30, so 27 - 8 = 19, and -46 - 10 = -56 is
    /// past -50, so -46 + 10 = -36.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> Placements => new()
    {
        // car at, its velocity, the centre indicators fall around, the radius
        { new Vector3(10f, 0f, 20f), Vector3.Zero, new Vector3(10f, 0f, 20f), 18f },
        { new Vector3(10f, 0f, 20f), new Vector3(0.05f, 0f, 0.05f), new Vector3(10.05f, 0f, 20.05f), 18f },
        { new Vector3(-5f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(1f, 0f, 0f), 12f },
        { new Vector3(27f, 0f, 0f), new Vector3(8f, 0f, 0f), new Vector3(19f, 0f, 0f), 12f },
        { new Vector3(0f, 0f, -46f), new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -36f), 12f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Indicators_fall_around_where_the_car_heads_or_behind_it_near_an_edge_kept_inside_the_map_on_the_ground(Vector3 car, Vector3 velocity, Vector3 centre, float radius)
    {
        _fixture.Loop.Steps();
        Game.SetMapSize(60f, 100f);
        _fixture.Player.ReplacePosition(car);
        _fixture.Body.Position = car;
        _fixture.Body.Velocity = velocity;
        // A bare wave entity made by hand carries the kinds, which skips the timing and the
        // drawing of a group and tests placement alone.
        var wave = Game.CreateEntity();
        wave.isWave = true;
        var kinds = Enumerable.Repeat(s_grunt, 200).ToList();

        wave.ReplaceEnemiesToSpawn(kinds);
        _fixture.Loop.Steps();

        var points = _fixture.Indicators.List().Select(i => i.position.value).ToList();
        Assert.Equal(200, points.Count);
        // The list is consumed when the indicators are placed; left on the entity, it could be
        // spawned again.
        Assert.False(wave.hasEnemiesToSpawn);
        var clampedCentre = Game.mapSize.ClampPointInsideMap(centre);
        Assert.All(points, p =>
        {
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.X, -25f, 25f);
            Assert.InRange(p.Z, -45f, 45f);
            // A point pulled inside the map gets no further from a centre pulled in the same way,
            // so either distance will do. The 1e-3 allows for rounding.
            Assert.True(Vector3.Distance(p, centre) <= radius + 1e-3f || Vector3.Distance(p, clampedCentre) <= radius + 1e-3f, $"{p} is beyond {radius} of {centre}");
        });
        // At least one point lies far out, so the indicators are not merely bunched around the
        // centre.
        Assert.Contains(points, p => Vector3.Distance(p, centre) > radius * 0.8f);
    }

    [Fact]
    public void A_boss_due_with_a_group_replaces_it_and_only_its_kinds_are_announced()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5, (s_scout, 1f)));
        _fixture.Play();
        _fixture.Loop.Steps();
        var wave = _fixture.Wave!;

        // Both flags are raised between steps, so the next step finds them together.
        wave.isSpawnWaveEnemiesGroupRequest = true;
        wave.isSpawnBossEnemyGroupRequest = true;
        _fixture.Loop.Steps();

        Assert.Equal([s_warden, s_grunt, s_grunt], _fixture.Indicators.List().Select(i => i.enemyToSpawn.value));
        Assert.Empty(Lines("Enemy group"));
        Assert.True(Game.isBossSpawned);
        Assert.Single(Lines("Boss group at stage time "));
    }

    [Fact]
    public void The_boss_is_asked_for_once_per_stage_after_its_time_and_again_in_the_next_stage()
    {
        _fixture.Stage.timeToSpawnBossWave = 1f;
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 0));
        _fixture.Play();
        // 49 steps stay short of the 1 s boss time; two more bring the stage clock to 1.02 s, the
        // first step time past it.
        _fixture.Loop.Steps(49);
        Assert.Empty(Lines("Boss group"));
        _fixture.Loop.Steps(2);
        Assert.Equal(["Boss group at stage time 1.02 s: Warden, Grunt, Grunt."], Lines("Boss group"));
        // Six more seconds would reveal a repeated request. They also outlast the 1.5 s
        // indicators, so the three boss enemies stand by then.
        _fixture.Loop.Steps(300);
        Assert.Single(Lines("Boss group"));
        Assert.Equal(3, _fixture.Enemies.List().Count(e => e.isEnabled));

        new InitGameStateSystem(_fixture.Loop.Contexts).SetState(GameState.PreGameplay);
        _fixture.Loop.Steps(2);
        new InitGameStateSystem(_fixture.Loop.Contexts).SetState(GameState.Gameplay);
        // 60 steps are 1.2 s, past the boss time again. The log covers the whole test, so the
        // total is one line for each stage run.
        _fixture.Loop.Steps(60);

        Assert.Equal(2, Lines("Boss group").Count);
    }

    [Fact]
    public void A_pause_over_the_boss_time_holds_the_boss_back_until_play_resumes()
    {
        _fixture.Stage.timeToSpawnBossWave = 1f;
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 0));
        _fixture.Play();
        _fixture.Loop.Steps(40);

        // Steps still run at a time scale of 0, but 500 of them must not move the stage clock on
        // from about 0.8 s.
        _fixture.Loop.Runtime.Time.TimeScale = 0f;
        _fixture.Loop.Steps(500);
        Assert.Empty(Lines("Boss group"));
        Assert.Equal(0, _fixture.Indicators.Count);

        _fixture.Loop.Runtime.Time.TimeScale = 1f;
        // 12 steps add 0.24 s to the 0.8 s before the pause, just past the boss time.
        _fixture.Loop.Steps(12);
        Assert.Single(Lines("Boss group"));
        // 76 steps are 1.52 s, enough for the 1.5 s indicators to run out.
        _fixture.Loop.Steps(76);
        Assert.Equal(3, _fixture.Enemies.Count);
    }

    [Fact]
    public void A_new_wave_entity_puts_one_indicator_on_each_spawn_point_as_it_stands_beyond_the_amount()
    {
        var points = new[] { new Vector3(-12f, 0f, 30f), new Vector3(40f, 0f, 0f), new Vector3(5f, 0f, -20f) };
        Game.SetEnemySpawnPoints(points);
        Game.SetMapSize(60f, 100f);
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 1, (s_grunt, 1f)));
        _fixture.Play();

        _fixture.Loop.Steps();

        // The point at x = 40 lies outside the 60 wide map and is kept, so spawn points are not
        // clamped as group places are. Three indicators also exceed the wave amount of 1.
        Assert.Equal(points, _fixture.Indicators.List().Select(i => i.position.value));
        // The stage has no wave for level 2, so no new wave entity appears and the points are not
        // used a second time.
        _fixture.Player.ReplaceLevel(2);
        _fixture.Loop.Steps(2);
        Assert.Equal(3, _fixture.Indicators.Count);
    }

    [Fact]
    public void An_empty_group_list_announces_nothing_and_fails_nothing()
    {
        Game.SetEnemySpawnPoints([new Vector3(1f, 0f, 1f)]);
        // There is room for 5 and a spawn point to fill, but no kind to draw, so both ways of
        // spawning meet an empty choice.
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 5));
        _fixture.Play();

        _fixture.Loop.Steps(400);

        Assert.Equal((0, 0), (_fixture.Indicators.Count, _fixture.Enemies.Count));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void An_indicator_without_a_kind_builds_nothing_when_it_runs_out()
    {
        _fixture.Stage.waves.Add(EnemyFixture.WaveOf(1, 0));
        _fixture.Play();
        _fixture.Loop.Steps();
        var indicator = SpawnRules.CreateIndicator(Game, _fixture.Config, s_grunt, Vector3.Zero);
        // Leaves an indicator that still counts down but has nothing to build.
        indicator.RemoveEnemyToSpawn();

        // 100 steps are 2 s, past the 1.5 s lifetime; the indicator must still be removed.
        _fixture.Loop.Steps(100);

        Assert.Equal(0, _fixture.Enemies.Count);
        Assert.False(indicator.isEnabled);
    }
}
