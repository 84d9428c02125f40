using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// A stage of the real game through the composition of assets/, headless on a manual clock: the car's weapons fire on
/// their own at the enemies with the game's own projectiles, views, physics contacts and hit effects, and the enemies
/// fire back.
/// </summary>
public sealed class ShotsInPlayTests
{
    [Fact]
    public void The_cars_shots_hurt_the_enemies_they_fire_back_and_nothing_is_logged_as_an_error()
    {
        using var data = new TempFolder();
        using var capture = Log.Capture();
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, data.Path, urlLauncher: null);
        Engine.Mathematics.EngineRandom.ReseedShared(3);
        var loader = SceneLoader.Install(runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets).WithoutSlowmotion());
        loader.StartWith(loader.SceneNameAt(0));
        var contexts = global::Contexts.sharedInstance;
        var viewed = 0;
        var hitEffects = 0;
        var enemiesHurt = 0;
        var started = false;
        contexts.game.GetGroup(GameMatcher.HitVFXRequest).OnEntityAdded += (_, _, _, _) => hitEffects++;
        var enemies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Health, GameMatcher.MaxHealth));
        enemies.OnEntityUpdated += (_, entity, _, _, current) =>
        {
            if (current is HealthComponent health && health.value < entity.maxHealth.value)
            {
                enemiesHurt++;
            }
        };
        var enemyShots = 0;
        for (var frame = 0; frame < 1800 && !(enemyShots > 0 && enemiesHurt > 0 && viewed > 3 && hitEffects > 0); frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
            if (!started && contexts.game.stageEntity is not null && contexts.meta.gameState.current == GameState.PreGameplay)
            {
                new InitGameStateSystem(contexts).SetState(GameState.Gameplay);
                started = true;
            }

            viewed = Math.Max(viewed, contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.View)).count);
            foreach (var shot in contexts.game.GetGroup(GameMatcher.Projectile))
            {
                enemyShots += shot.isPlayerTeam ? 0 : 1;
            }
        }

        Assert.True(enemyShots > 0, "the enemies fire back");
        Assert.True(enemiesHurt > 0, "the car's shots reach an enemy");
        Assert.True(viewed > 3, $"at most {viewed} shots had views at once");
        Assert.True(hitEffects > 0);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("view", StringComparison.OrdinalIgnoreCase));
    }
    [Fact]
    public void Shots_leave_from_the_muzzles_and_every_enemy_shot_that_crosses_the_car_hurts_it()
    {
        using var data = new TempFolder();
        var clock = new ManualClock();
        var assets = Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets).WithoutSlowmotion();
        // No level-ups: their window pauses the stage.
        assets.Get<ExpRequiredForLevelsFunction>("fn.expForLevels").powerResultMultiplier = 1e9f;
        using var runtime = new EngineRuntime(clock, data.Path, urlLauncher: null);
        Engine.Mathematics.EngineRandom.ReseedShared(7);
        var loader = SceneLoader.Install(runtime, assets);
        loader.StartWith(loader.SceneNameAt(0));
        var contexts = global::Contexts.sharedInstance;
        var started = false;
        GameEntity? car = null;
        var crossed = new HashSet<int>();
        var hit = new HashSet<int>();
        var starts = new Dictionary<int, (bool Player, float Height)>();
        contexts.game.GetGroup(GameMatcher.ProjectileCollision).OnEntityAdded += (_, entity, _, _) =>
        {
            var collision = entity.projectileCollision;
            if (car is not null && collision.otherEntityId == car.id.value)
            {
                hit.Add(collision.projectileEntityId);
            }
        };
        for (var frame = 0; frame < 2400 && hit.Count < 3; frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
            if (!started && contexts.game.stageEntity is not null && contexts.meta.gameState.current == GameState.PreGameplay)
            {
                new InitGameStateSystem(contexts).SetState(GameState.Gameplay);
                started = true;
            }

            car ??= contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Player, GameMatcher.Health, GameMatcher.View)).GetEntities().FirstOrDefault();
            if (car is null)
            {
                continue;
            }

            // A shot whose centre comes over the hull's 1.6 × 3 plan touches the hull at any height up to the hull's
            // top: the car's trigger must have seen it by then, or a step later. Shots flying under the hull did not.
            foreach (var shot in contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.Position, GameMatcher.View)))
            {
                starts.TryAdd(shot.id.value, (shot.isPlayerTeam, shot.startPosition.value.Y));
                var local = car.view.view.Transform.InverseTransformPoint(shot.view.view.Transform.Position);
                if (!shot.isPlayerTeam && MathF.Abs(local.X) < 0.8f && MathF.Abs(local.Z) < 1.5f)
                {
                    crossed.Add(shot.id.value);
                }
            }
        }

        // Each crossing shot ends in a hit at most a step later.
        for (var frame = 0; frame < 4; frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
        }

        // Both sides' muzzles stand 0.8 above their roots (the car rides a little above or below 0 on the ground).
        Assert.Contains(starts.Values, s => s.Player);
        Assert.Contains(starts.Values, s => !s.Player);
        Assert.All(starts.Values, s => Assert.InRange(s.Height, 0.7f, 0.9f));
        Assert.True(hit.Count >= 3, $"only {hit.Count} enemy shots hit the car");
        Assert.Empty(crossed.Except(hit));
        Assert.True(car!.health.value < car.maxHealth.value, $"the car's health stayed {car.health.value}");
    }
}
