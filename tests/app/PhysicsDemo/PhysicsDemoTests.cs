/*
 * Drives the physics demo for one lap on a manual clock and checks the route from outside. The
 * scene is built into a current runtime with the log captured first, then each frame advances the
 * clock, ticks, and records the car's smallest distance to an obstacle. Laps and path corners come
 * from the driver, pickups from the captured log lines.
 */
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;
using Korvane.App.PhysicsDemo;

namespace Korvane.App.Tests.PhysicsDemo;

public sealed class PhysicsDemoTests
{
    [Fact]
    public void The_demo_car_follows_navigation_paths_around_the_obstacles_and_logs_every_pickup_it_enters()
    {
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, urlLauncher: null);
        runtime.MakeCurrent();
        using var log = Log.Capture();
        PhysicsDemoScene.Build(runtime);
        var scene = runtime.SceneManager.ActiveScene;
        // Relies on the car being the last root object of the built scene.
        var car = scene.RootObjects[^1];
        var driver = car.GetBehaviour<DemoDriver>()!;
        var world = PhysicsWorld.For(runtime);

        // The map's mesh is registered under the scene and cut from its five obstacle colliders.
        Assert.True(NavMeshRegistry.For(runtime).TryGet(scene.Name, out var mesh));
        Assert.Equal(5, ((NavMesh)mesh).OutlineCount);

        float closest = float.MaxValue;
        // Ends at the first finished lap; 3000 frames of 0.02 s cap the run at 60 simulated
        // seconds.
        for (int frame = 0; frame < 3000 && driver.Laps < 1; frame++)
        {
            clock.Advance(0.02);
            runtime.Tick();
            closest = System.MathF.Min(closest, ClearanceToObstacles(world, car.Transform.Position));
        }

        Assert.Equal(1, driver.Laps);
        // A straight path has only its two ends, so a third corner means a detour.
        Assert.True(driver.MostCorners > 2, "no path bent around an obstacle");
        for (int i = 1; i <= PhysicsDemoScene.Stops.Length; i++)
        {
            // Exactly one entry per stop, so both a missed pickup and a repeated trigger fail.
            Assert.Equal(1, log.Entries.Count(e => e.Message.StartsWith($"Trigger enter: Pickup {i} by ", System.StringComparison.Ordinal)));
        }

        Assert.True(closest > 0.5f, $"the car came within {closest} of an obstacle");
        Assert.Equal(0.5f, car.Transform.Position.Y, 1);
    }

    private static float ClearanceToObstacles(PhysicsWorld world, Vector3 position)
    {
        // Stays at the maximum when no active collider is on the obstacle layer.
        float best = float.MaxValue;
        world.ForEachActiveCollider(c =>
        {
            if (c.Layer == world.LayerIndex("Obstacles"))
            {
                var bounds = c.WorldBounds;
                // Taking the box's own centre height leaves only the horizontal distance: a car 2
                // beside a box's face gives 2, whatever their heights.
                best = System.MathF.Min(best, System.MathF.Sqrt(bounds.SqrDistance(new Vector3(position.X, bounds.Center.Y, position.Z))));
            }
        });
        return best;
    }
}
