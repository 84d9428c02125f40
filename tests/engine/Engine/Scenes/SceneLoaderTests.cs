/*
 * Tests SceneLoader from asset files to live scenes: install and injection order, loads at once
 * and over frames, unloading, lookups and failures. The constructor writes JSON into a temporary
 * folder, loads it into an AssetDatabase and installs a loader on a runtime with a manual clock.
 * Frame is what moves time and asynchronous operations on, so a test controls how far a load has
 * come. Loading by name adds a scene to those loaded, while loading by build index or through
 * StartWith replaces them.
 */
using System;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// The roots are listed in an order unlike that of injection, with the late probe first and the
    /// loop probe third, so the journal can tell the two orders apart. "View" points at "Loop",
    /// which comes after it, and "Loop" points back at a child of "View", so references have to be
    /// resolved once all the objects exist.
    /// </summary>
    private const string Level = """
        { "$type": "Scene", "id": "Level",
          "context": { "installers": ["JournalInstaller"], "behaviourInstallers": ["Installers"], "assetInstallers": ["settingsInstaller"] },
          "roots": [
            { "name": "Late", "behaviours": [ { "$type": "SceneLateProbe", "label": "late" } ] },
            { "name": "View", "behaviours": [ { "$type": "SceneProbe", "label": "view", "target": "Loop" } ], "children": [ { "name": "Child" } ] },
            { "name": "Loop", "behaviours": [ { "$type": "SceneLoopProbe", "label": "loop", "target": "View/Child" } ] },
            { "name": "Installers", "behaviours": [ { "$type": "RootInstaller", "id": "UIRoot" } ] },
            { "name": "User", "behaviours": [ { "$type": "SettingsUser" }, { "$type": "UsesRoot" } ] },
            { "template": "thing", "position": [0, 1, 0] }
          ] }
        """;

    /// <summary>
    /// Installers come first by kind: plain, behaviour, asset. The greeter is built next, then
    /// injection runs loop, the two unordered probes in scene order, and late. Waking follows the
    /// scene's own order, so late wakes first although it was injected last.
    /// </summary>
    private static readonly string[] s_levelJournal =
    {
        "plain installer", "behaviour installer UIRoot", "asset installer finds the loop: True", "non-lazy greeter",
        "inject loop", "inject view", "inject thing", "inject late",
        "awake late", "awake view", "awake loop", "awake thing",
    };

    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly TempAssets _folder;
    private readonly AssetDatabase _assets;
    private readonly SceneLoader _loader;

    public SceneLoaderTests()
    {
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        // UI binds nothing itself and names Level as its parent context. Broken has a context that
        // binds no "UIRoot", so its UsesRoot cannot be injected. The order of the build list gives
        // Boot index 0, Level 1 and UI 2.
        _folder = new TempAssets()
            .With("config/settings.json", """
                [ { "$type": "ProbeSettings", "id": "settings", "greeting": "hello" },
                  { "$type": "SettingsInstaller", "id": "settingsInstaller", "config": "settings" } ]
                """)
            .With("templates/thing.json", """{ "$type": "Template", "id": "thing", "root": { "name": "Thing", "behaviours": [ { "$type": "SceneProbe", "label": "thing" } ] } }""")
            .With("scenes/Level.json", Level)
            .With("scenes/UI.json", """
                { "$type": "Scene", "id": "UI", "context": { "parent": "Level" },
                  "roots": [ { "name": "Hud", "tag": "Hud", "behaviours": [ { "$type": "SceneProbe", "label": "hud" } ] },
                             { "name": "Hidden", "tag": "Hud", "active": false, "behaviours": [ { "$type": "SceneProbe", "label": "hidden" } ] } ] }
                """)
            .With("scenes/Boot.json", """{ "$type": "Scene", "id": "Boot", "roots": [ { "name": "Boot" } ] }""")
            .With("scenes/Broken.json", """{ "$type": "Scene", "id": "Broken", "context": {}, "roots": [ { "behaviours": [ { "$type": "UsesRoot" } ] } ] }""")
            .With("build.json", """{ "$type": "BuildList", "id": "build", "scenes": ["Boot", "Level", "UI"] }""");
        _assets = _folder.LoadClean();
        _loader = SceneLoader.Install(_runtime, _assets);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    private void Frame()
    {
        // The clock moves before the tick, so the tick sees 0.02 seconds gone by.
        _clock.Advance(0.02);
        _runtime.Tick();
    }

    /// <summary>
    /// Each load of Level runs JournalInstaller anew, so a journal belongs to one loaded scene. The
    /// scene must have a context, or this throws.
    /// </summary>
    private Journal JournalOf(Scene scene) => _loader.ContextOf(scene)!.Container.Resolve<Journal>();

    [Fact]
    public void Scene_context_installs_in_kind_order_then_injects_main_loop_first_and_late_ones_last_before_anything_wakes()
    {
        // This load is complete when it returns, so the journal can be compared without running a
        // frame.
        Scene scene = _loader.LoadScene("Level");

        Assert.Equal(s_levelJournal, JournalOf(scene).Lines);
        var user = SceneObject.Find("User")!;
        // The injected settings are the database's own instance, not a copy.
        Assert.Same(_assets.Get<ProbeSettings>("settings"), user.GetBehaviour<SettingsUser>()!.Settings);
        Assert.Equal("hello", user.GetBehaviour<SettingsUser>()!.Greeter!.Text);
        Assert.Same(SceneObject.Find("Installers")!.Transform, user.GetBehaviour<UsesRoot>()!.Root);
        Assert.Same(SceneObject.Find("View")!.Transform.Find("Child")!.SceneObject, SceneObject.FindBehaviour<SceneLoopProbe>()!.target);
        Assert.Same(SceneObject.Find("Loop"), SceneObject.Find("View")!.GetBehaviour<SceneProbe>()!.target);
        Assert.Equal(1f, SceneObject.Find("Thing")!.Transform.Position.Y);
        // The container also resolves the context it belongs to, which SettingsInstaller relies on
        // to search the scene.
        Assert.Same(_loader.ContextOf(scene), _loader.ContextOf(scene)!.Container.Resolve<SceneContext>());
    }

    [Fact]
    public void Additive_load_completes_over_frames_is_found_by_type_and_unloads()
    {
        Scene first = _runtime.SceneManager.ActiveScene;
        SceneLoadOperation load = _loader.LoadSceneAsync("Level");
        Assert.False(load.IsDone);

        Frame();
        Assert.False(load.IsDone);
        // The load takes two frames. After the first it reports half, and none of the scene's
        // objects can be found yet.
        Assert.Equal(0.5f, load.Progress);
        Assert.Null(SceneObject.FindBehaviour<SceneLoopProbe>());

        Frame();
        Assert.True(load.IsDone);
        Assert.True(load.Exception is null, load.Exception?.ToString());
        Assert.Equal(1f, load.Progress);
        Assert.True(load.Scene!.IsLoaded);
        // An added scene does not become the active one.
        Assert.Same(first, _runtime.SceneManager.ActiveScene);
        Assert.NotNull(SceneObject.FindBehaviour<SceneLoopProbe>());
        Assert.Equal(2, _runtime.SceneManager.SceneCount);

        SceneLoadOperation unload = _loader.UnloadSceneAsync("Level");
        Frame();
        Frame();
        Assert.True(unload.IsDone);
        // Inactive objects are searched too, so objects that were merely switched off would fail
        // the check.
        Assert.Null(SceneObject.FindBehaviour<SceneLoopProbe>(includeInactive: true));
        Assert.Null(_loader.ContextOf(load.Scene));
        Assert.Equal(1, _runtime.SceneManager.SceneCount);
    }

    [Fact]
    public async Task Awaited_loads_resume_in_the_frame_they_complete_and_child_contexts_see_their_parent()
    {
        var log = new System.Collections.Generic.List<string>();

        async Task Flow()
        {
            Scene? level = await _loader.LoadSceneAsync("Level");
            log.Add("level " + level!.IsLoaded);
            Scene? ui = await _loader.LoadSceneAsync("UI");
            log.Add("ui " + ui!.IsLoaded);
        }

        // Flow runs up to its first await here and goes on only inside later frames.
        Task flow = Flow();
        // Each load takes two frames and the second begins when the first is done, so five frames
        // are enough for both.
        for (int i = 0; i < 5 && !flow.IsCompleted; i++)
        {
            Frame();
        }

        await flow;
        Assert.Equal(new[] { "level True", "ui True" }, log);
        SceneProbe hud = SceneObject.Find("Hud")!.GetBehaviour<SceneProbe>()!;
        // The hud's journal comes from Level's container through the parent context.
        Assert.Same(JournalOf(_runtime.SceneManager.GetSceneByName("Level")!), hud.Journal);
        // The hidden probe is injected but inactive, so it does not wake and "awake hud" stays the
        // last line.
        Assert.Equal("awake hud", hud.Journal!.Lines[^1]);
    }

    [Fact]
    public void Objects_are_found_by_type_tag_and_name_across_the_loaded_scenes_inactive_ones_when_asked()
    {
        _loader.LoadScene("Level");
        _loader.LoadScene("UI");

        // Asking for SceneProbe also finds the loop and late probes derived from it. Results come
        // in load order of the scenes, then in the order of their objects.
        var active = new System.Collections.Generic.List<SceneProbe>();
        SceneObject.FindBehaviours(active);
        var all = new System.Collections.Generic.List<SceneProbe>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        Assert.Equal(new[] { "late", "view", "loop", "thing", "hud" }, active.ConvertAll(p => p.label));
        Assert.Equal(new[] { "late", "view", "loop", "thing", "hud", "hidden" }, all.ConvertAll(p => p.label));

        var tagged = new System.Collections.Generic.List<SceneObject>();
        // The object "Hidden" carries the same tag but is inactive, so it is left out.
        _runtime.SceneManager.FindAllWithTag("Hud", tagged);
        Assert.Equal(new[] { SceneObject.Find("Hud") }, tagged);
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(SceneObject.Find("Loop"), SceneObject.FindBehaviour<SceneLoopProbe>()!.SceneObject);
    }

    [Fact]
    public void Routine_can_wait_for_a_load()
    {
        SceneLoadOperation? seen = null;
        // The host lives in the scene that was there at the start, which stays loaded because
        // loading Boot by name only adds it.
        var host = new SceneObject("host").AddBehaviour<SceneProbe>();

        System.Collections.IEnumerator Wait()
        {
            SceneLoadOperation operation = _loader.LoadSceneAsync("Boot");
            yield return operation;
            // Set only after the yield, so a value here proves the routine was resumed.
            seen = operation;
        }

        host.StartRoutine(Wait());
        for (int i = 0; i < 4; i++)
        {
            Frame();
        }

        Assert.True(seen!.IsDone);
        Assert.NotNull(_runtime.SceneManager.GetSceneByName("Boot"));
    }

    [Fact]
    public void A_waiter_that_fails_is_logged_and_the_others_still_resume()
    {
        using LogCapture capture = Log.Capture();
        SceneLoadOperation load = _loader.LoadSceneAsync("Boot");
        bool resumed = false;
        // The failing waiter is registered first, so the second resumes only if the fault is
        // caught for each waiter on its own.
        load.GetAwaiter().OnCompleted(() => throw new InvalidOperationException("waiter fault"));
        load.GetAwaiter().OnCompleted(() => resumed = true);
        Frame();
        Frame();

        Assert.True(resumed);
        Assert.True(capture.Contains("waiter fault"));
        // A waiter's fault is not the load's: the load itself counts as successful.
        Assert.Null(load.Exception);
    }

    [Fact]
    public void Load_by_build_index_replaces_every_loaded_scene()
    {
        _loader.LoadScene("Level");
        // Index 0 is Boot, the first name in the build list.
        Scene boot = _loader.LoadScene(0);
        Frame();

        Assert.Same(boot, _runtime.SceneManager.ActiveScene);
        Assert.Equal(new[] { "Boot" }, System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Select(_runtime.SceneManager.LoadedScenes, s => s.Name)));
        Assert.Equal("Level", _loader.SceneNameAt(1));
        Assert.Equal(3, _loader.SceneCountInBuild);
    }

    [Fact]
    public void The_time_since_the_scene_loaded_counts_scaled_game_time_from_the_last_load_as_the_only_scene()
    {
        Frame();
        Frame();
        // Two frames of 0.02 seconds at normal speed.
        Assert.Equal(0.04f, _runtime.Time.TimeSinceSceneLoad, 5);

        _loader.LoadScene(0);
        Assert.Equal(0f, _runtime.Time.TimeSinceSceneLoad);
        Frame();
        _runtime.Time.TimeScale = 0.5f;
        Frame();
        // One full frame and one at half speed: 0.02 + 0.01 = 0.03.
        Assert.Equal(0.03f, _runtime.Time.TimeSinceSceneLoad, 5);

        _loader.LoadScene("Level");
        _loader.LoadSceneAsync("UI");
        Frame();
        Frame();
        Frame();
        // Adding scenes does not restart the count: three more frames at half speed bring 0.03 to
        // 0.06.
        Assert.Equal(0.06f, _runtime.Time.TimeSinceSceneLoad, 5);

        // Replacing the scenes restarts the count, and the time scale of 0.5 stays, so one frame
        // gives 0.01.
        _loader.StartWith("Level");
        Frame();
        Assert.Equal(0.01f, _runtime.Time.TimeSinceSceneLoad, 5);
    }

    [Fact]
    public void A_scene_started_by_name_replaces_the_loaded_ones_and_is_what_the_start_scene_loads_again()
    {
        // There is no start scene until StartWith names one.
        Assert.Null(_loader.StartSceneName);
        _loader.LoadScene("Boot");

        Scene level = _loader.StartWith("Level");
        Frame();
        Scene again = _loader.LoadStartScene();
        Frame();

        Assert.Equal("Level", _loader.StartSceneName);
        // The start scene is built afresh, not handed back as it was.
        Assert.NotSame(level, again);
        Assert.Same(again, _runtime.SceneManager.ActiveScene);
        Assert.Equal(new[] { "Level" }, System.Linq.Enumerable.ToArray(System.Linq.Enumerable.Select(_runtime.SceneManager.LoadedScenes, s => s.Name)));
    }

    [Fact]
    public void Bad_field_met_when_building_is_logged_naming_the_file_the_entry_and_the_field()
    {
        using TempAssets folder = new TempAssets()
            .With("scenes/Bad.json", """{ "$type": "Scene", "id": "Bad", "roots": [ { "name": "Probe", "behaviours": [ { "$type": "SceneProbe", "label": 3 } ] } ] }""");
        AssetDatabase assets = folder.Load();
        // The wrong field is reported once when the assets load, but the scene stays in the
        // database and can still be loaded.
        Assert.Single(assets.Problems);
        using var runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        using LogCapture capture = Log.Capture();

        // The load does not throw over a bad field; it writes the fault to the log, which is
        // captured from before the call.
        SceneLoader.Install(runtime, assets).LoadScene("Bad");

        Assert.True(
            capture.Contains("scenes/Bad.json: Bad: wrong value kind for 'Probe.SceneProbe.label': expected a string, got a number"),
            string.Join(Environment.NewLine, System.Linq.Enumerable.Select(capture.Entries, e => e.ToString())));
    }

    [Fact]
    public void Behaviour_installers_at_no_object_fail_the_load_naming_the_file_and_the_scene()
    {
        using TempAssets folder = new TempAssets()
            .With("scenes/Bad.json", """{ "$type": "Scene", "id": "Bad", "context": { "behaviourInstallers": ["Nowhere"] }, "roots": [] }""");
        AssetDatabase assets = folder.Load();
        Assert.Single(assets.Problems);
        using var runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);

        // Unlike a bad field, an installer path that leads nowhere stops the load, since the scene
        // would lack its bindings.
        var e = Assert.Throws<DataException>(() => SceneLoader.Install(runtime, assets).LoadScene("Bad"));

        Assert.Equal("scenes/Bad.json: Bad: dangling reference in 'context.behaviourInstallers': no object at path \"Nowhere\"", e.Message);
    }

    [Fact]
    public async Task Failed_load_rethrows_to_whoever_awaits_it_and_loads_nothing()
    {
        using LogCapture capture = Log.Capture();
        // The failure is kept in the operation: the frames run on without throwing, and the
        // exception comes out when the operation is awaited, even after it is done.
        SceneLoadOperation load = _loader.LoadSceneAsync("Broken");
        Frame();
        Frame();

        Assert.True(load.IsDone);
        var e = await Assert.ThrowsAsync<InjectionException>(async () => await load);
        Assert.Equal("No binding for Transform (id \"UIRoot\"), needed by property 'Root' of UsesRoot", e.Message);
        Assert.Null(_runtime.SceneManager.GetSceneByName("Broken"));
        // An unknown scene name throws from the call itself, before there is any operation to
        // await.
        Assert.Throws<DataException>(() => _loader.LoadSceneAsync("Nowhere"));
    }
}
