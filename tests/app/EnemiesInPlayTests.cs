using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;

namespace Korvane.App.Tests;

/// <summary>
/// Waves, indicators and enemies through the real composition of assets/ on the Meadow, headless on a manual clock at
/// 60 frames per second, from the press of Start on.
/// </summary>
public sealed class EnemiesInPlayTests : IDisposable
{
    // No level-ups: the car's kills would otherwise open the pausing upgrade window, which stops stage time. One seed
    // for every run, as the fixed clock gives the game: spawn places, approach points and fire replay.
    private readonly InPlayGame _game = new(seed: 7, tune: assets =>
        assets.WithoutSlowmotion().Get<ExpRequiredForLevelsFunction>("fn.expForLevels").powerResultMultiplier = 1e9f);

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    private static GameContext Game => Contexts.game;

    [Fact]
    public void Indicators_stand_on_the_spawn_points_right_after_start_and_the_first_group_comes_at_about_6_5_s_each_enemy_with_its_body()
    {
        Start();
        Until(() => Game.waveEntity is not null);
        Frames(2);

        var points = Game.enemySpawnPoints.value;
        Assert.Equal(3, points.Length);
        Assert.Equal(points.OrderBy(p => p.X).ThenBy(p => p.Z), Indicators().Select(i => i.position.value).OrderBy(p => p.X).ThenBy(p => p.Z));

        // 1.5 s later their enemies stand there, their views (and bodies) loaded a step after.
        Frames(100);
        var first = Enemies();
        Assert.Equal(3, first.Count);
        Assert.All(first, e => Assert.True(e.hasRigidbody && e.hasView, "an enemy without its body"));

        Until(() => Lines("Enemy group").Count > 0, 600);
        var group = Assert.Single(Lines("Enemy group"));
        var waveTime = float.Parse(group.Split(" at wave time ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The first delay (2 s) and the Meadow's group interval (4.5 s).
        Assert.InRange(waveTime, 6.5f, 6.6f);
        var announced = Indicators().Count;
        Assert.InRange(announced, 1, 6);

        Frames(100);
        // Every announced enemy entered; the car's shots may have killed some of them since.
        var all = Enemies();
        Assert.Equal(3 + announced, Lines("Enemy ").Count(l => l.Contains(" enters at (", StringComparison.Ordinal)));
        Assert.All(all, e => Assert.True(e.hasRigidbody && e.hasView, "an enemy without its body"));
        Assert.All(all, e => Assert.True(Game.mapSize.IsPointInsideMap(e.position.value)));
        Assert.Single(Lines("Wave for player level 1: up to 6 at once from Grunt, Scout."));

        // The forced approach brings them toward the standing car; one that sees it walks toward a point around it and
        // stops within its band of distances.
        Until(() => Enemies().Any(Stopped), 1800);
        var stopped = Enemies().First(Stopped);
        var car = Game.playerEntity!.position.value;
        var distance = Vector2.Distance(new Vector2(stopped.position.value.X, stopped.position.value.Z), new Vector2(car.X, car.Z));
        Assert.InRange(distance, stopped.minDistanceToDefender.value, stopped.optimalDistanceToDefender.value + 0.5f);
        _game.AssertNoErrors();
    }

    private static bool Stopped(GameEntity enemy) =>
        enemy is { hasAIState: true, hasSpeed: true, hasApproachPlayerOffset: true } && enemy.aIState.value == AIState.Approaching && enemy.speed.value == 0f;

    [Fact]
    public void With_the_first_boss_time_at_20_s_the_boss_is_asked_for_once_and_enters_with_its_escort()
    {
        _game.Assets.Get<StageConfig>("stage.1").timeToSpawnBossWave = 20f;
        // The car stands still for the whole run: whether the first groups wreck it before 20 s (which fails the
        // stage) is the luck of the draw, not what is tested here.
        _game.Assets.Get<PlayerConfig>("player.config").health = 100000;
        Start();

        Until(() => Lines("Boss group").Count > 0, 1500);
        Assert.StartsWith("Boss group at stage time 20.0", Assert.Single(Lines("Boss group")), StringComparison.Ordinal);
        Assert.EndsWith(": Warden, Grunt, Grunt.", Lines("Boss group")[0], StringComparison.Ordinal);
        Frames(100);

        var boss = Assert.Single(Enemies(), e => e.isBoss);
        Assert.True(boss.hasRigidbody && boss.hasView);
        // The car's Blaster may have hit it since it entered.
        Assert.Equal(1500f, boss.maxHealth.value);
        Assert.InRange(boss.health.value, 1f, 1500f);
        Frames(300);
        Assert.Single(Lines("Boss group"));
        _game.AssertNoErrors();
    }

    private List<string> Lines(string start) => _game.Log.Entries.Where(e => e.Message.StartsWith(start, StringComparison.Ordinal)).Select(e => e.Message).ToList();

    private List<GameEntity> Indicators() => Game.GetEntities().Where(e => e.isSpawnIndicator).ToList();

    private List<GameEntity> Enemies() => Game.GetEntities().Where(e => e.isEnemy).ToList();

    private void Start() => _game.StartStage();

    private void Frames(int count) => _game.Play.Frames(count);

    private void Until(Func<bool> condition, int frames = 600) => _game.Play.Until(condition, frames);
}
