/*
 * Checks the lifetime of scene managers that are reached through a static Instance: who holds it,
 * when it is forgotten and what outlives a scene. HasInstance only reports whether a manager is
 * known, while Instance also searches the loaded scenes for one, so the order in which a test
 * reads them matters. Destruction and scene changes are followed by a frame before their results
 * are checked.
 */
using System;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class ManagerTests : EngineFixture
{
    [Fact]
    public void Of_two_managers_the_first_survives_and_the_second_object_is_destroyed()
    {
        var first = Add<SampleManager>("first");
        var second = Add<SampleManager>("second");
        Frame();

        Assert.Same(first, SampleManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        // Initialize must have run once on the survivor; the arrival of the second manager must
        // not trigger it again.
        Assert.Equal(1, first.Initialized);
    }

    [Fact]
    public void HasInstance_does_not_search_and_Instance_finds_a_placed_manager()
    {
        Assert.False(SampleManager.HasInstance);
        Assert.Null(SampleManager.Instance);

        var scene = new Scene("placed");
        var placed = new SceneObject("placed", scene).AddBehaviour<SampleManager>();
        // The scene is not yet with the scene manager, so creating the component there has not
        // made it known.
        Assert.False(SampleManager.HasInstance);
        Runtime.SceneManager.AddScene(scene);

        Assert.Same(placed, SampleManager.Instance);
        Assert.True(SampleManager.HasInstance);
    }

    [Fact]
    public void Destruction_and_quit_forget_the_instance()
    {
        var manager = Add<SampleManager>();
        Assert.True(SampleManager.HasInstance);

        Runtime.NotifyQuit();
        Assert.False(SampleManager.HasInstance);
        // Quitting drops the reference but leaves the object alive, so the search behind Instance
        // finds the same manager again.
        Assert.Same(manager, SampleManager.Instance);

        SceneObject.Destroy(manager.SceneObject);
        Frame();
        Assert.False(SampleManager.HasInstance);
        // Now the object is gone as well, so the search comes back with null.
        Assert.Null(SampleManager.Instance);

        // Shows that a forgotten instance leaves the place free for a new manager.
        var next = Add<SampleManager>("next");
        Assert.Same(next, SampleManager.Instance);
    }

    [Fact]
    public void A_persistent_manager_survives_a_scene_change()
    {
        var scene = Runtime.SceneManager.CreateScene("level");
        var manager = new SceneObject("manager", scene).AddBehaviour<SamplePersistentManager>();

        // Unloading would take an ordinary object of this scene along; the persistent manager has
        // to stay alive and remain the instance.
        Runtime.SceneManager.UnloadScene(scene);
        Frame();

        Assert.False(manager.SceneObject.IsDestroyed);
        Assert.Same(manager, SamplePersistentManager.Instance);
    }

    [Fact]
    public void A_second_persistent_copy_in_a_later_scene_destroys_itself()
    {
        var firstScene = Runtime.SceneManager.ActiveScene;
        var first = new SceneObject("root").AddBehaviour<Persistent>();
        // The first copy must outlive its scene, so that it is still there when the second one
        // appears in the later scene and has to give way.
        Runtime.SceneManager.UnloadScene(firstScene);
        Frame();
        var scene = Runtime.SceneManager.CreateScene("later");
        var second = new SceneObject("copy", scene).AddBehaviour<Persistent>();
        Frame();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    public sealed class SampleManager : Manager<SampleManager>
    {
        /// <summary>
        /// Counts the calls of Initialize, so that a repeated initialization would show as 2.
        /// </summary>
        public int Initialized { get; private set; }

        protected override void Initialize() => Initialized++;
    }

    /// <summary>
    /// Needs no members: closing the generic base with its own type gives it an Instance of its
    /// own.
    /// </summary>
    public sealed class SamplePersistentManager : PersistentManager<SamplePersistentManager>
    {
    }
}
