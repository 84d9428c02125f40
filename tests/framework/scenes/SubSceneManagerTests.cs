/*
 * Tests how SubSceneManager finds, loads and unloads sub-scenes and reports progress. The
 * constructor adds the manager that the static calls need; tests then either place SubScene
 * objects by hand or write scene files with SceneData and install them in the runtime. A lookup
 * answers from a map of names already met, or else searches for tagged objects and adds those it
 * passes. Loads advance with Frame: a scene found in the data takes two frames here, after which
 * the callback gets its sub-scene, or null if the lookup finds none.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Korvane.Common.Tests;

public sealed class SubSceneManagerTests : EngineFixture
{
    private const string Dusk = """
        { "$type": "LightingPreset", "id": "test.dusk", "ambientMode": "Flat", "ambientColor": [0.36, 0.30, 0.42],
          "ambientIntensity": 0.9, "fogEnabled": true, "fogMode": "ExponentialSquared", "fogColor": [0.30, 0.24, 0.34], "fogDensity": 0.02 }
        """;

    private readonly SceneData _data = new();

    public SubSceneManagerTests() => Add<SubSceneManager>("Managers");

    public override void Dispose()
    {
        // The fixture is torn down before the temporary folder with the scene files is deleted.
        base.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The path decides the name the manager searches by: Hills gives scenes/Hills.json, from which
    /// SceneName reads Hills.
    /// </summary>
    private SubScene Placed(string name, string tag = SubScene.TAG)
    {
        var subScene = Add<SubScene>(name);
        subScene.SceneObject.Tag = tag;
        subScene.Path = "scenes/" + name + ".json";
        return subScene;
    }

    [Fact]
    public void A_search_registers_the_sub_scenes_met_before_the_match_then_answers_from_the_map()
    {
        var hills = Placed("Hills");
        var coast = Placed("Coast");
        var plain = Placed("Plain", tag: "Untagged");
        var forest = Placed("Forest");

        // The search stops at Coast, so Hills and Coast are registered and Forest, placed later,
        // is not.
        Assert.Same(coast, SubSceneManager.GetSubScene("Coast"));
        Assert.Equal(new[] { hills, coast }, Sorted(SubSceneManager.GetAllSubScenes()));

        // Without the tag a new search would pass Coast over, so the answer below must come from
        // the map.
        coast.SceneObject.Tag = "Untagged";
        Assert.Same(coast, SubSceneManager.GetSubScene("Coast"));
        Assert.True(SubSceneManager.IsSubSceneLoaded("Coast"));

        // A name not in the map makes the search run to the end, which registers Forest on the
        // way. Plain is passed over for lack of the tag, and coast fails because names are
        // compared with case.
        Assert.Null(SubSceneManager.GetSubScene("Plain"));
        Assert.Null(SubSceneManager.GetSubScene("coast"));
        Assert.Equal(new[] { hills, coast, forest }, Sorted(SubSceneManager.GetAllSubScenes()));
        Assert.False(SubSceneManager.IsSubSceneLoaded(plain.SceneName));
    }

    [Fact]
    public void A_sub_scene_whose_object_was_destroyed_is_absent_and_dropped()
    {
        var hills = Placed("Hills");
        Assert.Same(hills, SubSceneManager.GetSubScene("Hills"));

        SceneObject.Destroy(hills.SceneObject);
        Frame();

        // The map got its entry for Hills above; with the object gone that entry counts as absent,
        // and a new object of the same name can take its place.
        Assert.Null(SubSceneManager.GetSubScene("Hills"));
        Assert.False(SubSceneManager.IsSubSceneLoaded("Hills"));
        Assert.Empty(SubSceneManager.GetAllSubScenes());

        var again = Placed("Hills");
        Assert.Same(again, SubSceneManager.GetSubScene("Hills"));
    }

    [Fact]
    public void A_sub_scene_not_there_loads_then_is_looked_up_and_applies_its_preset_and_a_loaded_one_answers_at_once()
    {
        _data.With("lighting.json", Dusk).WithSubScene("Hills", preset: "test.dusk").Install(Runtime);
        var answers = new List<SubScene?>();

        SubSceneManager.LoadSubScene("Hills", answers.Add);
        Assert.Empty(answers);
        Frame();
        Assert.Empty(answers);
        Frame();

        var hills = Assert.Single(answers);
        Assert.NotNull(hills);
        Assert.Equal("Hills", hills.SceneName);
        Assert.Same(hills.Root.Transform.Find("Content")!.SceneObject, hills.SceneObjects);
        Assert.Equal(AmbientMode.Flat, RenderSettings.AmbientMode);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(FogMode.ExponentialSquared, RenderSettings.FogMode);

        // Fog is switched off by hand so that the second request shows its effect: it answers
        // within the call, applies the preset again and loads no second Hills scene.
        RenderSettings.Fog = false;
        SubSceneManager.LoadSubScene("Hills", answers.Add);

        Assert.Equal(2, answers.Count);
        Assert.Same(hills, answers[1]);
        Assert.True(RenderSettings.Fog);
        Assert.Single(Runtime.SceneManager.LoadedScenes, scene => scene.Name == "Hills");
    }

    [Fact]
    public void A_scene_without_a_tagged_root_or_missing_from_the_data_answers_none()
    {
        _data.WithSubScene("Plain", tagged: false).Install(Runtime);
        var answers = new List<SubScene?>();

        // Plain does load as a scene, but its root lacks the tag, so the lookup afterwards finds
        // no sub-scene.
        SubSceneManager.LoadSubScene("Plain", answers.Add);
        Frame();
        Frame();
        Assert.Equal(new SubScene?[] { null }, answers);
        Assert.NotNull(Runtime.SceneManager.GetSceneByName("Plain"));

        using var log = Log.Capture();
        // A scene that the data does not hold fails within the call: the callback gets null
        // without a frame passing, and the progress reads 1, as it does when no load runs.
        SubSceneManager.LoadSubScene("Nowhere", answers.Add);
        Assert.Equal(new SubScene?[] { null, null }, answers);
        Assert.True(log.Contains("Nowhere"));
        Assert.Equal(1f, SubSceneManager.LoadProgress);
        Assert.Throws<ArgumentNullException>(() => SubSceneManager.LoadSubScene("Plain", null!));
    }

    [Fact]
    public void The_progress_follows_the_newest_load_until_it_ends_also_when_an_older_one_ends_first()
    {
        _data.WithSubScene("Hills").WithSubScene("Coast").Install(Runtime);
        var answers = new List<SubScene?>();
        Assert.Equal(1f, SubSceneManager.LoadProgress);

        SubSceneManager.LoadSubScene("Hills", answers.Add);
        Assert.Equal(0f, SubSceneManager.LoadProgress);
        Frame();
        Assert.Equal(0.5f, SubSceneManager.LoadProgress);

        // Coast becomes the newest load while Hills stands at 0.5, so the progress drops to 0. One
        // frame later Hills ends, yet the value is Coast's 0.5 and not 1.
        SubSceneManager.LoadSubScene("Coast", answers.Add);
        Assert.Equal(0f, SubSceneManager.LoadProgress);
        Frame();
        Assert.Equal("Hills", Assert.Single(answers)!.SceneName);
        Assert.Equal(0.5f, SubSceneManager.LoadProgress);

        Frame();
        Assert.Equal("Coast", answers[1]!.SceneName);
        Assert.Equal(1f, SubSceneManager.LoadProgress);
    }

    [Fact]
    public void Unloading_a_loaded_sub_scene_forgets_it_and_an_unknown_name_only_lets_the_engine_forget_unused_assets()
    {
        var assets = _data.WithSubScene("Hills").With("ui/dot.png", "not read until drawn").Install(Runtime);
        SubSceneManager.LoadSubScene("Hills", _ => { });
        Frame();
        Frame();
        Assert.True(SubSceneManager.IsSubSceneLoaded("Hills"));
        var picture = Engine.Assets.Resources.Load("ui/dot.png");
        Assert.NotNull(picture);

        // The engine's cached picture survives the plain call, while unloadResources makes the
        // engine forget it, so the next load gives a new object even though this test still holds
        // the old one.
        SubSceneManager.UnloadSubScene("Atlantis");
        Assert.Same(picture, Engine.Assets.Resources.Load("ui/dot.png"));
        SubSceneManager.UnloadSubScene("Atlantis", unloadResources: true);
        Assert.NotSame(picture, Engine.Assets.Resources.Load("ui/dot.png"));

        SubSceneManager.UnloadSubScene("Hills");
        Frame();
        Frame();
        Assert.Null(Runtime.SceneManager.GetSceneByName("Hills"));
        Assert.False(SubSceneManager.IsSubSceneLoaded("Hills"));
        Assert.Empty(SubSceneManager.GetAllSubScenes());
        _ = assets;
    }

    [Fact]
    public void Stopping_the_load_routines_stops_a_load_before_its_answer()
    {
        _data.WithSubScene("Hills").Install(Runtime);
        var answers = new List<SubScene?>();
        SubSceneManager.LoadSubScene("Hills", answers.Add);

        // This ends the wait for the answer, not the engine's scene load: Hills still arrives and
        // can be found, but the callback is not called.
        SubSceneManager.StopLoadRoutines();
        Frame();
        Frame();

        Assert.Empty(answers);
        Assert.True(SubSceneManager.IsSubSceneLoaded("Hills"));
    }

    [Fact]
    public void Without_a_manager_in_the_loaded_scenes_every_operation_says_so()
    {
        // The constructor added a manager, so it has to be destroyed, and a frame run, before the
        // static calls find none.
        SceneObject.Destroy(SubSceneManager.Instance!.SceneObject);
        Frame();

        var error = Assert.Throws<InvalidOperationException>(() => SubSceneManager.GetSubScene("Hills"));
        Assert.Contains("SubSceneManager", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => SubSceneManager.LoadProgress);
    }

    /// <summary>
    /// Orders by instance id so that comparisons do not depend on the collection's order; the
    /// expected arrays list sub-scenes as they were created, so ids must rise with creation.
    /// </summary>
    private static SubScene[] Sorted(IReadOnlyCollection<SubScene> scenes)
    {
        var list = new List<SubScene>(scenes);
        list.Sort((a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return list.ToArray();
    }
}
