/*
 * Pins down which mesh the registry hands out as current while maps come and go. One test drives a
 * bare registry by name. The other two take the registry that belongs to a test runtime, build
 * maps from scenes, unload a scene and tick the runtime before they look at the result.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavMeshRegistryTests
{
    [Fact]
    public void The_last_registered_mesh_is_current_until_it_is_dropped()
    {
        var registry = new NavMeshRegistry();
        var first = NavMeshBuilder.Build(10f, 10f, 0.5f, Array.Empty<NavObstacle>());
        var second = NavMeshBuilder.Build(20f, 20f, 0.5f, Array.Empty<NavObstacle>());

        Assert.Null(registry.Current);
        registry.Register("Desert", first);
        registry.Register("Harbour", second);
        Assert.Same(second, registry.Current);
        Assert.True(registry.TryGet("Desert", out var found));
        Assert.Same(first, found);

        Assert.True(registry.Unregister("Harbour"));
        // Dropping the newest name falls back to the mesh registered before it, not to null.
        Assert.Same(first, registry.Current);
        Assert.False(registry.Unregister("Harbour"));
        Assert.False(registry.TryGet("Harbour", out _));
    }

    [Fact]
    public void A_map_is_built_from_the_loaded_obstacles_and_dropped_when_its_scene_unloads()
    {
        using var scene = new PhysicsScene();
        scene.Box(scene.Object("wall", new Vector3(0f, 1f, 0f), "Obstacles"), new Vector3(1f, 2f, 10f));
        var registry = NavMeshRegistry.For(scene.Runtime);

        var mesh = registry.BuildMap(scene.Scene, 40f, 40f);

        Assert.Same(registry, NavMeshRegistry.For(scene.Runtime));
        Assert.Same(mesh, registry.Current);
        // The wall is the one box in the scene, so a single outline shows that it was picked up as
        // an obstacle.
        Assert.Equal(1, mesh.OutlineCount);
        scene.Runtime.SceneManager.UnloadScene(scene.Scene);
        scene.Runtime.Tick();
        Assert.Null(registry.Current);
    }

    [Fact]
    public void Unloading_an_old_map_keeps_a_new_one_of_the_same_name()
    {
        using var scene = new PhysicsScene();
        var registry = NavMeshRegistry.For(scene.Runtime);
        registry.BuildMap(scene.Scene, 40f, 40f);
        // Both scenes now share one name, so dropping a map by name alone would take the fresh
        // mesh away with the old scene.
        var reloaded = scene.Runtime.SceneManager.CreateScene(scene.Scene.Name);
        var fresh = registry.BuildMap(reloaded, 40f, 40f);

        scene.Runtime.SceneManager.UnloadScene(scene.Scene);
        scene.Runtime.Tick();

        Assert.Same(fresh, registry.Current);
    }
}
