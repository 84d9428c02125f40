/*
 * Checks how physics colliders become navigation obstacles. The first two tests build a mesh from
 * a whole world and look at which colliders were cut out, by counting outlines and by asking for
 * paths. The third converts single colliders through ObstacleOf and compares shape, size and pose
 * with values worked out from their transforms.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

public sealed class NavMeshBuilderTests
{
    /// <summary>
    /// Refilled by each path query. xUnit creates a new instance of the class per test, so tests do
    /// not see each other's corners.
    /// </summary>
    private readonly List<Vector3> _corners = new();

    [Fact]
    public void Only_solid_colliders_on_the_obstacle_layer_are_cut_out()
    {
        using var scene = new PhysicsScene();
        scene.Box(scene.Object("wall", new Vector3(0f, 1f, 0f), "Obstacles"), new Vector3(1f, 2f, 10f));
        scene.Box(scene.Object("ground", new Vector3(0f, -0.5f, 0f), "Ground"), new Vector3(40f, 1f, 40f));
        scene.Box(scene.Object("gate", new Vector3(5f, 1f, 0f), "Obstacles"), new Vector3(1f, 2f, 10f), trigger: true);

        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, scene.World);

        // Only the wall counts: the ground is on another layer and the gate is a trigger.
        Assert.Equal(1, mesh.OutlineCount);
        // Straight through the trigger, round the wall.
        Assert.Equal(NavPathStatus.Complete, mesh.CalculatePath(new Vector3(3f, 0f, 0f), new Vector3(8f, 0f, 0f), _corners));
        // Start and goal alone mean a straight line, which crosses the gate at x = 5.
        Assert.Equal(2, _corners.Count);
        mesh.CalculatePath(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), _corners);
        // Start and goal are stripped off. The corners between them must lie beyond the ends of
        // the wall, which is 10 long and so ends at z = 5 and z = -5.
        Assert.All(_corners.GetRange(1, _corners.Count - 2), c => Assert.True(MathF.Abs(c.Z) > 5f));
    }

    [Fact]
    public void A_world_without_the_obstacle_layer_gives_an_open_area()
    {
        using var scene = new PhysicsScene();
        scene.Box(scene.Object("wall", Vector3.Zero, "Obstacles"), Vector3.One);

        // An unknown layer name selects nothing and does not throw, so even the wall on the
        // Obstacles layer is left out.
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, scene.World, "NoSuchLayer");

        Assert.Equal(0, mesh.OutlineCount);
    }

    [Fact]
    public void Colliders_keep_their_shape_pose_and_scale()
    {
        using var scene = new PhysicsScene();
        var box = scene.Object("box", new Vector3(4f, 1f, 2f), "Obstacles");
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        var boxCollider = scene.Box(box, new Vector3(1f, 2f, 1f));
        boxCollider.Center = new Vector3(0.5f, 0f, 0f);
        var ball = scene.Object("ball", new Vector3(-3f, 1f, 0f), "Obstacles");
        ball.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        scene.Sphere(ball, 0.75f);
        var pillar = scene.Object("pillar", new Vector3(0f, 0f, -5f), "Obstacles");
        pillar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var capsule = pillar.AddBehaviour<Engine.Physics.CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;

        var boxShape = NavMeshBuilder.ObstacleOf(boxCollider);
        var ballShape = NavMeshBuilder.ObstacleOf(ball.GetBehaviour<Engine.Physics.SphereCollider>()!);
        var pillarShape = NavMeshBuilder.ObstacleOf(capsule);

        Assert.Equal(NavObstacleShape.Box, boxShape.Shape);
        // Size times scale, halved: (1 * 2, 2 * 1, 1 * 3) / 2 = (1, 1, 1.5).
        AssertClose(new Vector3(1f, 1f, 1.5f), boxShape.HalfExtents);
        // The collider's centre is an offset in local space, so it is scaled and turned with the
        // object before the position is added.
        AssertClose(box.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f)), boxShape.Center);
        Assert.Equal(NavObstacleShape.Circle, ballShape.Shape);
        // A sphere stays round under uneven scale and takes the stretched axis: 0.75 * 2 = 1.5.
        Assert.Equal(1.5f, ballShape.Radius, 4);
        // Laid on its side: the capsule's 3-long inner segment runs along x.
        Assert.Equal(NavObstacleShape.Capsule, pillarShape.Shape);
        Assert.Equal(0.5f, pillarShape.Radius, 4);
        // The height includes both caps, so the inner segment is 4 - 2 * 0.5 = 3.
        Assert.Equal(3f, Vector3.Distance(pillarShape.PointA, pillarShape.PointB), 4);
        // The pillar stands at z = -5 and turning it about z leaves that unchanged, so adding 5
        // must give 0.
        Assert.Equal(0f, pillarShape.PointA.Z + 5f, 4);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
