/*
 * Follows the probes' awake and start counts through several ways a copy can come into being
 * before its first use. One theory takes each way to a first hand-out, then gives the copy back
 * and takes it again. A second test makes a restart throw.
 */
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common.Tests;

/// <summary>The pool's by-name notifications never run a behaviour's creation handling twice per copy, nor its start handling twice per hand-out.</summary>
public sealed class PoolNotificationTests : PoolFixture
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Path
    {
        PrewarmedWhileTheSceneIsBuilt,
        PrewarmedInALoadedScene,
        GivenBackBeforeItsFirstStart,
        MadeAtTheHandOut,
    }

    [Theory]
    [InlineData(Path.PrewarmedWhileTheSceneIsBuilt)]
    [InlineData(Path.PrewarmedInALoadedScene)]
    [InlineData(Path.GivenBackBeforeItsFirstStart)]
    [InlineData(Path.MadeAtTheHandOut)]
    public void Each_copy_wakes_once_and_each_hand_out_starts_it_once(Path path)
    {
        var scene = new Scene("pools");
        var manager = path == Path.PrewarmedWhileTheSceneIsBuilt ? NewManager("", scene) : NewManager();
        if (path is Path.PrewarmedWhileTheSceneIsBuilt or Path.PrewarmedInALoadedScene)
        {
            manager.Prewarm(Template, 1);
        }

        if (path == Path.PrewarmedWhileTheSceneIsBuilt)
        {
            // The scene is added only after the prewarm, so the waiting copy was made while its
            // scene was not yet loaded.
            Runtime.SceneManager.AddScene(scene);
        }

        var copy = manager.Create(Template);
        if (path == Path.GivenBackBeforeItsFirstStart)
        {
            manager.Destroy(copy);
            // No frame has passed, so the copy has never started. This hand-out must leave the
            // first start to the engine, or the probes would count 2 after the next frame.
            Assert.Same(copy, manager.Create(Template));
        }

        Frame();
        Assert.All(Probes(copy), probe => Assert.Equal((1, 1), (probe.Awakes, probe.Starts)));

        manager.Destroy(copy);
        Frame();
        Assert.Same(copy, manager.Create(Template));
        Frame();
        // The second start belongs to the reuse just above; waking stays at one because the same
        // copy came back.
        Assert.All(Probes(copy), probe => Assert.Equal((1, 2), (probe.Awakes, probe.Starts)));
        Assert.All(Probes(copy), probe => Assert.True(probe.InjectedAtAwake));
    }

    [Fact]
    public void A_start_handler_that_throws_is_logged_and_the_other_behaviours_still_start_again()
    {
        var manager = NewManager();
        var copy = manager.Create(Template);
        var thrower = copy.AddBehaviour<ThrowingStart>();
        Frame();
        manager.Destroy(copy);
        using var log = Log.Capture();

        // The only waiting copy is the one with the thrower, so this restarts it, and the
        // exception must not escape from Create.
        manager.Create(Template);

        Assert.Equal(2, thrower.Starts);
        Assert.True(log.Contains("start failed"));
        Assert.All(Probes(copy), probe => Assert.Equal(2, probe.Starts));
    }

    private sealed class ThrowingStart : Behaviour
    {
        public int Starts { get; private set; }

        protected override void Start()
        {
            Starts++;
            // The engine's first start passes, so the logged failure can come only from the
            // restart at the hand-out.
            if (Starts > 1)
            {
                throw new System.InvalidOperationException("start failed");
            }
        }
    }
}
