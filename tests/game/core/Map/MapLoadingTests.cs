/*
 * Drives map loads from a request on the stage entity to the published result. A test replaces the
 * stage and level, runs frames through the loop, then reads the loaded map name, spawn points,
 * obstacles, scene events and log. The constructor binds three stages, of which two have a scene
 * file in the temporary assets and one has none. Loads span several frames, so a test must settle
 * the loop before it asserts, unless it steps by hand to catch a load halfway.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Map;

/// <summary>Map loading through the real scene loader over small fixture maps, driven by the game's own loop.</summary>
public sealed class MapLoadingTests : IDisposable
{
    /// <summary>
    /// The stage is 20 × 20 around the origin, so it ends at ±10: Far Spawn at x = 30 falls outside
    /// and is dropped with a warning, which leaves two enemy points. Hidden Spawn still counts
    /// although it carries DisableInGame. The two boxes on layer 2 become obstacles, while the
    /// ground on layer 1 does not.
    /// </summary>
    private const string Arena = """
        { "$type": "Scene", "id": "Arena", "roots": [
          { "name": "Ground", "layer": 1, "position": [0, -0.5, 0], "scale": [20, 1, 20], "behaviours": [ { "$type": "BoxCollider" } ] },
          { "name": "Rock", "layer": 2, "position": [4, 1, 4], "scale": [2, 2, 2], "behaviours": [ { "$type": "BoxCollider" } ] },
          { "name": "Crate", "layer": 2, "position": [-4, 1, 4], "scale": [2, 2, 2], "behaviours": [ { "$type": "BoxCollider" } ] },
          { "name": "Player Spawn", "position": [1, 0, -6], "behaviours": [ { "$type": "PlayerSpawnPoint" } ] },
          { "name": "Enemy Spawn", "position": [6, 0, 6], "behaviours": [ { "$type": "EnemySpawnPoint" } ] },
          { "name": "Hidden Spawn", "position": [-6, 0, 6], "behaviours": [ { "$type": "EnemySpawnPoint" }, { "$type": "DisableInGame" } ] },
          { "name": "Far Spawn", "position": [30, 0, 0], "behaviours": [ { "$type": "EnemySpawnPoint" } ] } ] }
        """;

    /// <summary>
    /// Has one obstacle and no player spawn point, so it serves both as a second map to switch to
    /// and as the map that logs an error.
    /// </summary>
    private const string Bare = """
        { "$type": "Scene", "id": "Bare", "roots": [ { "name": "Wall", "layer": 2, "position": [0, 1, 8], "scale": [10, 2, 1], "behaviours": [ { "$type": "BoxCollider" } ] } ] }
        """;

    private readonly TempAssets _assets = new TempAssets().With("scenes/Arena.json", Arena).With("scenes/Bare.json", Bare);
    private readonly List<StageConfig> _stages = [];
    private readonly LoopFixture _loop;
    private readonly LogCapture _log = Log.Capture();
    /// <summary>
    /// Scene events in the order they came, "+" for a load and "-" for an unload.
    /// </summary>
    private readonly List<string> _loads = [];

    public MapLoadingTests()
    {
        _stages.Add(Stage("Arena"));
        _stages.Add(Stage("Bare"));
        // No scene file has this name, so loading this stage has to fail.
        _stages.Add(Stage("Nowhere"));
        var stages = new StagesConfig();
        // The list shares its stage objects with _stages, so a test can put a stage on the stage
        // entity by its index there.
        stages.stagesList.AddRange(_stages);
        _loop = new LoopFixture(bind: c => c.BindInstance(stages));
        // The loader needs the runtime that the fixture creates, and it has to be in place before
        // the first frame asks for a map.
        SceneLoader.Install(_loop.Runtime, _assets.LoadClean());
        _loop.Runtime.SceneManager.SceneLoaded += scene => _loads.Add("+" + scene.Name);
        _loop.Runtime.SceneManager.SceneUnloaded += scene => _loads.Add("-" + scene.Name);
    }

    public void Dispose()
    {
        _log.Dispose();
        _loop.Dispose();
        _assets.Dispose();
    }

    private GameContext Game => _loop.Game;

    private GameEntity StageEntity => Game.stageEntity!;

    [Fact]
    public void The_first_map_loads_without_an_unload_and_is_published_in_the_first_step_after_its_mesh()
    {
        var seen = new List<string>();
        _loop.Child(18).Add(new StepProbe(() =>
        {
            // The count check keeps the record of the first step that sees the map name. The mesh
            // is looked up in that same step, so a name published ahead of its mesh would be
            // recorded as "no mesh".
            if (Game.hasLoadedMapName && seen.Count == 0)
            {
                seen.Add(Game.loadedMapName.value);
                seen.Add(NavMeshRegistry.For(_loop.Runtime).TryGet("Arena", out _) ? "mesh" : "no mesh");
            }
        }));

        Settle();

        Assert.Equal(["+Arena"], _loads);
        Assert.Equal(["Arena", "mesh"], seen);
        Assert.Equal((20f, 20f), (Game.mapSize.width, Game.mapSize.height));
        Assert.Equal(new Vector3(1, 0, -6), Game.playerSpawnPoint.value);
        Assert.Equal(new Vector3(1, 0, -6), Game.playerEntity!.position.value);
        // Sorted by X, so the test does not depend on the order in which the points were
        // collected.
        Assert.Equal([new Vector3(6, 0, 6), new Vector3(-6, 0, 6)], Game.enemySpawnPoints.value.OrderByDescending(p => p.X));
        Assert.Equal(["Crate", "Rock"], Obstacles().Select(o => o.view.view.Name).Order());
        // The link has to work both ways: the entity holds the view, and the view's reference
        // holds the entity's id.
        Assert.All(Obstacles(), o => Assert.Equal(o.id.value, o.view.view.GetBehaviour<EntityReference>()!.EntityId));
        Assert.Contains(_log.Entries, e => e.Message == "Map \"Arena\" loaded: 20 × 20, 2 enemy spawn points, 2 obstacles.");
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("Far Spawn at (30, 0) lies outside the map", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_level_again_unloads_and_reloads_the_map_flagging_the_old_obstacles_and_keeping_the_new_quietly()
    {
        Settle();
        var old = Obstacles().Select(o => o.view.view).ToList();

        // The stage stays the same, so writing the level is the whole request for the reload.
        StageEntity.ReplaceLevel(1);
        Settle();

        Assert.Equal(["+Arena", "-Arena", "+Arena"], _loads);
        Assert.All(old, view => Assert.False(SceneObject.IsAlive(view)));
        var fresh = Obstacles();
        Assert.DoesNotContain(fresh, o => old.Contains(o.view.view));
        Assert.Equal(2, fresh.Count);
        Assert.All(fresh, o => Assert.True(SceneObject.IsAlive(o.view.view) && o.view.view.Scene!.IsLoaded));
        // The Far Spawn warning comes with a load of Arena, so it is filtered out; other warnings
        // or errors would point to trouble with the old or new obstacles.
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("Far Spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void When_unload_and_load_both_finish_between_two_steps_the_new_obstacles_stay()
    {
        Settle();

        // The next stage's map goes through both scene operations with no game step in between.
        StageEntity.ReplaceStage(_stages[1]);
        StageEntity.ReplaceLevel(2);
        // This step takes up the request; with the controller disabled after it, the frames below
        // move the scene operations on without running a game step.
        _loop.Steps();
        var loader = _loop.Controller;
        loader.Enabled = false;
        // Stops once the load is marked finished, or after 8 frames. A missing loading entity
        // counts as not finished.
        for (var i = 0; i < 8 && !(Game.loadingMapNameEntity?.isFinished ?? false); i++)
        {
            _loop.Frame(1.0 / 60);
        }

        loader.Enabled = true;
        // The steps now meet the unload and the load as already done. Clean-up of the old map must
        // not take the new wall with it.
        _loop.Steps(2);

        var wall = Assert.Single(Obstacles());
        Assert.Equal("Wall", wall.view.view.Name);
        Assert.True(SceneObject.IsAlive(wall.view.view));
    }

    [Fact]
    public void A_level_set_during_a_load_waits_and_only_the_last_request_is_loaded()
    {
        _loop.Steps();
        StageEntity.ReplaceStage(_stages[1]);
        StageEntity.ReplaceLevel(2);
        // By now the first request is under way; this one arrives during it, and the next pair
        // replaces it before it can be loaded.
        _loop.Steps();
        StageEntity.ReplaceStage(_stages[0]);
        StageEntity.ReplaceLevel(1);
        _loop.Steps();

        Settle();

        Assert.Equal("Arena", Game.loadedMapName.value);
        // The filter leaves out scenes that are not maps of this test. Finding just Arena also
        // shows that no copy of Bare was left loaded.
        Assert.Equal(["Arena"], _loop.Runtime.SceneManager.LoadedScenes.Select(s => s.Name).Where(n => n is "Arena" or "Bare"));
    }

    [Theory]
    [InlineData(1, "Map \"Bare\" has no player spawn point")]
    [InlineData(2, "Map: could not load the map scene \"Nowhere\"")]
    public void A_map_without_a_spawn_point_or_a_scene_is_one_error_and_the_steps_go_on(int stage, string error)
    {
        Settle();
        // Taken after the first map has settled, so the comparison below covers just the failing
        // load.
        var failed = _loop.Controller.FailedStepCount;

        StageEntity.ReplaceStage(_stages[stage]);
        StageEntity.ReplaceLevel(stage + 1);
        Settle();

        var logged = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Error);
        Assert.StartsWith(error, logged.Message, StringComparison.Ordinal);
        Assert.Equal(failed, _loop.Controller.FailedStepCount);
        // The player still stands on Arena's spawn point, as neither failing map supplies a new
        // one.
        Assert.Equal(new Vector3(1, 0, -6), Game.playerEntity!.position.value);
    }

    [Fact]
    public void A_reference_missed_in_the_cache_before_the_link_is_found_after_it()
    {
        var cache = _loop.Container.Resolve<ComponentCache>();
        SceneObject? rock = null;
        _loop.Child(18).Add(new StepProbe(() =>
        {
            // Asks in the first step that finds the rock, before its reference is attached. The
            // null answer must not stay in the cache, or the lookup after the load would miss the
            // reference too.
            if (rock is null && SceneObject.Find("Rock") is { } found)
            {
                rock = found;
                Assert.Null(cache.GetComponent<EntityReference>(found));
            }
        }));

        Settle();

        Assert.NotNull(rock);
        Assert.Same(rock!.GetBehaviour<EntityReference>(), cache.GetComponent<EntityReference>(rock));
    }

    [Fact]
    public void A_map_loaded_while_time_stands_still_puts_the_car_body_on_the_spawn_point_when_steps_resume()
    {
        var body = new SceneObject("Car Body").AddBehaviour<RigidBody>();
        body.UseGravity = false;
        _loop.Steps();
        // The body starts away from the spawn point, so its position at the end shows that the
        // load moved it.
        Game.playerEntity!.AddRigidbody(body);
        _loop.Runtime.Time.TimeScale = 0f;

        Settle();
        _loop.Runtime.Time.TimeScale = 1f;
        // The body is checked after one step at normal time scale, since the load itself ran with
        // the scale at 0.
        _loop.Steps();

        Assert.Equal(new Vector3(1, 0, -6), body.Position);
    }

    /// <summary>
    /// The size matches the 20 × 20 ground in Arena and decides which spawn points count as
    /// outside. The single wave and the empty boss wave just complete the configuration.
    /// </summary>
    private static StageConfig Stage(string scene)
    {
        var stage = new StageConfig { mapScene = new MapScene { sceneName = scene, width = 20, height = 20 }, bossWave = new Wave() };
        stage.waves.Add(new Wave { levelToActivate = 1, amount = 1 });
        return stage;
    }

    /// <summary>
    /// Copied to a list, so later changes of the group do not alter a result already taken.
    /// </summary>
    private List<GameEntity> Obstacles() => Game.GetGroup(GameMatcher.Obstacle).GetEntities().ToList();

    // Frames until no load runs and the step after it ran.
    private void Settle()
    {
        // Runs a fixed 30 frames, half a second, without looking at the load state. A load that
        // needed more frames would show up as failed asserts in the tests.
        for (var i = 0; i < 30; i++)
        {
            _loop.Frame(1.0 / 60);
        }
    }
}
