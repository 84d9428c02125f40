using System;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class EngineRuntimeServiceTests
{
    [Fact]
    public void Disposing_the_runtime_disposes_each_service_once_after_the_objects_are_destroyed_and_forgets_them()
    {
        var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Run"));
        var world = new World();
        runtime.SetService(world);
        runtime.SetService<IWorld>(world);
        var user = new SceneObject("user").AddBehaviour<WorldUser>();
        user.World = world;

        runtime.Dispose();

        Assert.Equal(1, world.Disposals);
        Assert.False(user.SawDisposedWorld, "objects are destroyed while their services still work");
        Assert.Null(runtime.GetService<World>());
        Assert.Null(runtime.GetService<IWorld>());
    }

    [Fact]
    public void A_service_that_fails_to_dispose_is_logged_and_the_others_are_still_disposed()
    {
        var runtime = new EngineRuntime(new ManualClock());
        var failing = new Failing();
        var world = new World();
        runtime.SetService(failing);
        runtime.SetService(world);
        using var capture = Log.Capture();

        runtime.Dispose();

        Assert.True(capture.Contains("cannot let go"));
        Assert.Equal(1, world.Disposals);
    }

    private interface IWorld
    {
    }

    private sealed class World : IWorld, IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("cannot let go");
    }

    private sealed class WorldUser : Behaviour
    {
        public World? World { get; set; }

        public bool SawDisposedWorld { get; private set; }

        protected override void OnDestroy() => SawDisposedWorld = World is { Disposals: > 0 };
    }
}
