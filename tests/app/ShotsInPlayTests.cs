using System;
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
        var loader = SceneLoader.Install(runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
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
        Assert.Equal(0, capture.Count(LogLevel.Error));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("view", StringComparison.OrdinalIgnoreCase));
    }
}
