using System;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Korvane.App.ShotsDemo;

namespace Korvane.App.Tests;

/// <summary>
/// The shots demonstration through the real composition of assets/, headless on a manual clock: a stand-in car and
/// gun posts that cannot die fight with the game's own weapons, projectiles, views, physics contacts and hit effects.
/// </summary>
public sealed class ShotsInPlayTests
{
    [Fact]
    public void The_car_and_the_gun_posts_hit_each_other_with_viewed_shots_and_nothing_is_logged_as_an_error()
    {
        using var data = new TempFolder();
        using var capture = Log.Capture();
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, data.Path, urlLauncher: null);
        var loader = SceneLoader.Install(runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets));
        loader.StartWith(loader.SceneNameAt(0));
        new SceneObject("Shots Demo", runtime.SceneManager.CreateScene("ShotsDemo")).AddBehaviour<ShotsDemoDriver>();
        var contexts = global::Contexts.sharedInstance;
        var viewed = 0;
        var hitEffects = 0;
        contexts.game.GetGroup(GameMatcher.HitVFXRequest).OnEntityAdded += (_, _, _, _) => hitEffects++;
        for (var frame = 0; frame < 600; frame++)
        {
            clock.Advance(1.0 / 60);
            runtime.Tick();
            viewed = Math.Max(viewed, contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.View)).count);
        }

        var car = contexts.game.playerEntity!;
        var posts = contexts.game.GetGroup(GameMatcher.Enemy).GetEntities();
        Assert.Equal(5, posts.Length);
        Assert.True(car.health.value < 1e6f, "the posts' shots reach the car");
        Assert.Contains(posts, p => p.health.value < 1e6f);
        Assert.True(viewed > 3, $"at most {viewed} shots had views at once");
        Assert.True(hitEffects > 0);
        Assert.Equal(0, capture.Count(LogLevel.Error));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("view", StringComparison.OrdinalIgnoreCase));
    }
}
