/*
 * Covers scenes and the objects in them: loading, unloading and activating scenes, finding objects
 * and behaviours, parenting across scenes, and sending messages by method name. Most tests build a
 * small hierarchy and query it directly; the unload tests also run frames and read the journal
 * into which Recorder behaviours write their callbacks. An object created without a scene goes
 * into the active one, so the order of SetActiveScene and object creation matters throughout.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// Starts a new list for the current thread, so entries from earlier tests do not show up.
    /// Recorders look the journal up by thread and therefore write here only when they run on the
    /// thread that built this test.
    /// </summary>
    private readonly List<string> _journal = Recorder.StartJournal();

    private SceneManager Scenes => _engine.Runtime.SceneManager;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Several_scenes_can_be_loaded_new_objects_go_to_the_active_one_and_finds_cross_scenes()
    {
        var first = Scenes.ActiveScene;
        var second = Scenes.CreateScene("second");
        new SceneObject("in first").AddBehaviour<Marker>();
        Scenes.SetActiveScene(second);
        var other = new SceneObject("in second") { Tag = "Finish" };
        other.AddBehaviour<Marker>();

        Assert.Same(second, other.Scene);
        Assert.Equal(2, Scenes.SceneCount);
        Assert.Same(second, Scenes.GetSceneByName("second"));
        var found = new List<IMarker>();
        Scenes.FindBehaviours(found);
        Assert.Equal(2, found.Count);
        // The marker of the first scene is returned although the second scene is the active one.
        Assert.Same(first.RootObjects[0].GetBehaviour<Marker>(), Scenes.FindBehaviour<IMarker>());
        Assert.Same(other, Scenes.FindWithTag("Finish"));
        Assert.Same(other, SceneObject.Find("in second"));
    }

    [Fact]
    public void Finds_skip_inactive_objects_unless_asked()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var marker = child.AddBehaviour<Marker>();
        child.SetActive(false);

        Assert.Null(parent.GetBehaviourInChildren<Marker>());
        Assert.Same(marker, parent.GetBehaviourInChildren<Marker>(includeInactive: true));
        Assert.Null(Scenes.FindBehaviour<Marker>());
        Assert.Same(marker, Scenes.FindBehaviour<Marker>(includeInactive: true));
        // The search through the parents begins at the object itself, which is inactive here, so
        // its own marker is passed over unless inactive objects are included.
        Assert.Null(child.GetBehaviourInParent<Marker>());
        Assert.Same(marker, child.GetBehaviourInParent<IMarker>(includeInactive: true));
        // A lookup on the object itself finds the behaviour even while the object is inactive,
        // with no flag needed.
        Assert.Same(marker, child.GetBehaviour(typeof(IMarker)));
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void Behaviours_are_found_by_class_and_interface_on_the_object_its_children_and_its_parents()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var a = root.AddBehaviour<Marker>();
        var b = leaf.AddBehaviour<Marker>();
        var recorder = middle.AddBehaviour<Recorder>();

        var results = new List<IMarker>();
        root.GetBehavioursInChildren(results);
        // Both searches include the starting object. Going down, the root's marker comes first;
        // going up, the nearest one does.
        Assert.Equal(new IMarker[] { a, b }, results);
        results.Clear();
        leaf.GetBehavioursInParent(results);
        Assert.Equal(new IMarker[] { b, a }, results);
        Assert.Same(recorder, leaf.GetBehaviourInParent<Recorder>());
        Assert.Same(recorder, root.GetBehaviourInChildren(typeof(Recorder)));
        Assert.True(leaf.TryGetBehaviour<IMarker>(out var found) && found == b);
        // Only the leaf itself is searched: the Recorder on its parent does not count.
        Assert.False(leaf.TryGetBehaviour<Recorder>(out _));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_objects_at_the_end_of_the_frame_and_removes_it()
    {
        var level = new Scene("level");
        new SceneObject("enemy", level).AddBehaviour<Recorder>();
        Scenes.AddScene(level);
        Scenes.SetActiveScene(level);
        var unloaded = new List<string>();
        Scenes.SceneUnloaded += scene => unloaded.Add(scene.Name);
        // Lets the enemy go through its first callbacks, which are then cleared, so the journal
        // holds only what follows the unload.
        _engine.Frame();
        _journal.Clear();

        Scenes.UnloadScene(level);
        // The scene stops being the active one at once, while its objects stay untouched until the
        // frame ends.
        Assert.NotSame(level, Scenes.ActiveScene);
        Assert.Empty(_journal);
        _engine.Frame();

        // The enemy still gets one complete round of updates before it is disabled and destroyed.
        Assert.Equal(new[] { "enemy:FixedUpdate", "enemy:Update", "enemy:LateUpdate", "enemy:OnDisable", "enemy:OnDestroy" }, _journal);
        Assert.False(level.IsLoaded);
        Assert.Null(Scenes.GetSceneByName("level"));
        Assert.Equal(new[] { "level" }, unloaded);
    }

    [Fact]
    public void A_scene_cannot_be_loaded_twice_and_only_a_loaded_scene_can_be_active()
    {
        var scene = Scenes.CreateScene("once");
        // CreateScene has already loaded the scene, so adding it counts as the second load.
        Assert.Throws<InvalidOperationException>(() => Scenes.AddScene(scene));
        Assert.Throws<InvalidOperationException>(() => Scenes.SetActiveScene(new Scene("never loaded")));
    }

    [Fact]
    public void An_object_kept_on_load_survives_the_unload_of_its_scene()
    {
        var level = Scenes.CreateScene("level");
        Scenes.SetActiveScene(level);
        var keeper = new SceneObject("keeper");
        keeper.AddBehaviour<Recorder>();
        // Must come before the unload: it moves the object out of level into the scene that is
        // kept, so the unload no longer covers it.
        Scenes.DontDestroyOnLoad(keeper);
        Scenes.UnloadScene(level);
        _engine.Frame();
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneManager.DontDestroyOnLoadSceneName, keeper.Scene!.Name);
        Assert.Contains("keeper:Update", _journal);
    }

    [Fact]
    public void Instance_ids_are_unique_and_parenting_moves_an_object_to_its_parents_scene()
    {
        var a = new SceneObject("a");
        var otherScene = Scenes.CreateScene("other");
        var b = new SceneObject("b", otherScene);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        a.Transform.SetParent(b.Transform);
        Assert.Same(otherScene, a.Scene);
        Assert.DoesNotContain(a, Scenes.GetSceneAt(0).RootObjects);
        // Only b counts as a root, since a has arrived as its child.
        Assert.Equal(1, otherScene.RootCount);
    }

    [Fact]
    public void SendMessage_reaches_every_behaviour_with_the_method_and_reports_a_missing_receiver()
    {
        var obj = new SceneObject("x");
        var a = obj.AddBehaviour<Marker>();
        var b = obj.AddBehaviour<Marker>();
        obj.SendMessage("Mark");
        // Two behaviours of the same class on one object each receive the message once.
        Assert.Equal((1, 1), (a.Marks, b.Marks));
        using var capture = Log.Capture();
        // With requireReceiver set, a name that no behaviour has is reported as a single logged
        // error and does not throw.
        obj.SendMessage("Nothing", requireReceiver: true);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    /// <summary>
    /// Has no members; it exists so that searches by interface can be told apart from searches by
    /// class.
    /// </summary>
    public interface IMarker
    {
    }

    public sealed class Marker : Behaviour, IMarker
    {
        public int Marks;

        /// <summary>
        /// Called through the string "Mark" given to SendMessage, which reaches it although it is
        /// private; renaming it means changing that string too.
        /// </summary>
        private void Mark() => Marks++;
    }
}
