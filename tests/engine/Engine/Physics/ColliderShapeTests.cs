/*
 * Checks that colliders take their place and size from the transforms around them, by casting rays
 * at them and comparing the hit distances with values worked out by hand. A test sets up objects
 * in a PhysicsScene, steps it, and then casts through scene.World. The theory changes the object
 * itself before the first step; the other test changes an object above the collider after several
 * steps.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// The sphere takes the largest axis of its scale (2, 1, 1), so its radius of 0.5 becomes 1 and
    /// the distance 5 − 1 = 4. The turned box shows an edge to the ray, half a diagonal or 0.7071
    /// from its centre. The offset moves the near face from x = −0.5 to 0.5. The capsule's height
    /// of 3 includes its caps: it spans y = 0.5 to 3.5, so the ray from y = 9 travels 5.5, and at y
    /// = 2.9 the side is still straight.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> Cases => new()
    {
        // shape, ray origin, expected distance, expected bounds extents; every shape sits at (0, 2, 0)
        { "sphere scaled by 2", new Vector3(-5f, 2f, 0f), 4f, new Vector3(1f) },
        { "box turned 45 degrees", new Vector3(-5f, 2f, 0f), 5f - 0.70710677f, new Vector3(0.70710677f, 0.5f, 0.70710677f) },
        { "box with a centre offset", new Vector3(-5f, 2f, 0f), 5.5f, new Vector3(0.5f) },
        { "capsule from the side", new Vector3(-5f, 2.9f, 0f), 4.5f, new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule from above", new Vector3(0f, 9f, 0f), 5.5f, new Vector3(0.5f, 1.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_follow_the_pose_scale_and_centre_of_their_object(string shape, Vector3 origin, float distance, Vector3 extents)
    {
        using var scene = new PhysicsScene();
        var obj = scene.Object("shape", new Vector3(0f, 2f, 0f));
        Collider collider = shape switch
        {
            "sphere scaled by 2" => Scaled(obj, scene.Sphere(obj)),
            "box turned 45 degrees" => Turned(obj, scene.Box(obj, Vector3.One)),
            "box with a centre offset" => Offset(scene.Box(obj, Vector3.One)),
            _ => Capsule(obj),
        };

        scene.Step();
        Vector3 direction = Vector3.Normalize(new Vector3(obj.Transform.Position.X, origin.Y, 0f) - origin);
        // For the ray from above, the target computed above equals the origin, and normalising
        // that zero vector gives NaN, so the direction is set by hand.
        if (origin.Y > 5f)
        {
            direction = -Vector3.UnitY;
        }

        Assert.True(scene.World.Raycast(origin, direction, 20f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Bounds bounds = collider.WorldBounds;
        Assert.Equal(extents.X, bounds.Extents.X, 4);
        Assert.Equal(extents.Y, bounds.Extents.Y, 4);
        Assert.Equal(extents.Z, bounds.Extents.Z, 4);
    }

    [Fact]
    public void A_shape_left_alone_over_steps_still_follows_a_later_change_of_an_object_above_it()
    {
        using var scene = new PhysicsScene();
        var holder = scene.Object("holder", Vector3.Zero);
        var obj = scene.Object("shape", new Vector3(0f, 2f, 0f), parent: holder);
        var body = scene.Object("body", new Vector3(10f, 0f, 0f));
        scene.Body(body);
        var carried = scene.Object("carried", new Vector3(10f, 0f, 3f), parent: body);
        scene.Sphere(obj);
        scene.Sphere(carried);
        // Several steps without a change come first, so that the later change meets a shape that
        // has been at rest.
        scene.Step(count: 3);
        AssertHit(scene, new Vector3(-5f, 2f, 0f), Vector3.UnitX, 4.5f);

        // Scaling the holder by 2 moves the child from y = 2 to 4 and doubles its radius to 1,
        // hence the higher ray and the distance 5 − 1 = 4.
        holder.Transform.LocalScale = new Vector3(2f);
        scene.Step(count: 2);
        AssertHit(scene, new Vector3(-5f, 4f, 0f), Vector3.UnitX, 4f);

        // The same through an object with a body: the child's offset of 3 along z grows to 9 and
        // its radius to 1.5, so the ray from z = −5 travels 5 + 9 − 1.5 = 12.5.
        body.Transform.LocalScale = new Vector3(3f);
        scene.Step(count: 2);
        AssertHit(scene, new Vector3(10f, 0f, -5f), Vector3.UnitZ, 5f + 9f - 1.5f);
    }

    private static void AssertHit(PhysicsScene scene, Vector3 origin, Vector3 direction, float distance)
    {
        Assert.True(scene.World.Raycast(origin, direction, 30f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
    }

    private static Collider Scaled(Engine.Core.SceneObject obj, Collider collider)
    {
        // The collider is already attached when the scale changes, because the caller's argument
        // is evaluated first; Turned works in the same order.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        return collider;
    }

    private static Collider Turned(Engine.Core.SceneObject obj, Collider collider)
    {
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        return collider;
    }

    private static Collider Offset(BoxCollider box)
    {
        box.Center = new Vector3(1f, 0f, 0f);
        return box;
    }

    private static Collider Capsule(Engine.Core.SceneObject obj)
    {
        var capsule = obj.AddBehaviour<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        return capsule;
    }
}
