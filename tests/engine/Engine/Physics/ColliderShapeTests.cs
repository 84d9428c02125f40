using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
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

    private static Collider Scaled(Engine.Core.SceneObject obj, Collider collider)
    {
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
