/*
 * Tests that collider bounds follow changes made between physics steps to transforms, centres,
 * colliders and bodies, and that taking in such changes allocates nothing once warmed up. One test
 * runs a table of changes on solid and trigger spheres, at rest and moving; the other rescales
 * three bodies before every step and watches the allocation counter. Both end in AssertFollows,
 * which derives the expected bounds from the collider's current transform.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The step's intake skips the shapes of a body whose transform and colliders it already saw up to date; these cases
/// change a shape's inputs between steps of a body that has been at rest or moving for a while, and the shape must
/// follow in the next step.
/// </summary>
public sealed class ShapeIntakeTests
{
    public static TheoryData<string, bool, bool> Cases()
    {
        var cases = new TheoryData<string, bool, bool>();
        // Each string has to match a case label in the test's switch, which has no default, so an
        // unmatched one would run without any change. Seven changes, each solid or trigger and
        // resting or moving, give 28 cases.
        string[] changes =
        [
            "object scaled", "parent scaled", "centre moved", "collider disabled, object scaled, collider enabled",
            "second collider added", "child collider moved", "body disabled, object scaled, body enabled",
        ];
        foreach (var change in changes)
        {
            foreach (bool trigger in new[] { false, true })
            {
                foreach (bool moving in new[] { false, true })
                {
                    cases.Add(change, trigger, moving);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_between_steps_reaches_the_shape_in_the_next_step(string change, bool trigger, bool moving)
    {
        using var scene = new PhysicsScene();
        var parent = scene.Object("parent", new Vector3(1f, 0f, 2f));
        var obj = scene.Object("body", new Vector3(3f, 1f, 0f), parent: parent);
        var child = scene.Object("child", Vector3.Zero, parent: obj);
        // Standing 2 away from the body's centre, this shape both moves and grows when the body is
        // scaled: at scale 2 it is 4 away with radius 0.5.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var body = scene.Body(obj, constraints: BodyConstraints.FreezeRotation);
        var sphere = scene.Sphere(obj, 0.5f, trigger);
        var childSphere = scene.Sphere(child, 0.25f, trigger);
        if (moving)
        {
            body.Velocity = new Vector3(1f, 0f, 0.5f);
        }

        // These steps bring the shapes to the up-to-date state in which the intake skips them, so
        // the change below has to end the skipping.
        scene.Step(count: 5);
        SphereCollider? added = null;
        switch (change)
        {
            case "object scaled":
                obj.Transform.LocalScale = new Vector3(2f);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(3f);
                break;
            case "centre moved":
                sphere.Center = new Vector3(0f, 1f, 0f);
                break;
            case "collider disabled, object scaled, collider enabled":
                // The scale changes while the collider is out, so its return must not bring back
                // the old size.
                sphere.Enabled = false;
                obj.Transform.LocalScale = new Vector3(2f);
                sphere.Enabled = true;
                break;
            case "second collider added":
                added = scene.Sphere(obj, 1.5f, trigger);
                added.Center = new Vector3(1f, 0f, 0f);
                break;
            case "child collider moved":
                child.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
                break;
            case "body disabled, object scaled, body enabled":
                body.Enabled = false;
                obj.Transform.LocalScale = new Vector3(2f);
                body.Enabled = true;
                break;
        }

        scene.Step();
        // The radii passed are the unscaled ones. With the parent at scale 3 the expected extents
        // become 1.5 and 0.75.
        AssertFollows(sphere, 0.5f);
        AssertFollows(childSphere, 0.25f);
        if (added != null)
        {
            AssertFollows(added, 1.5f);
        }

        // And they keep following while the body goes on.
        scene.Step(count: 3);
        AssertFollows(sphere, 0.5f);
        AssertFollows(childSphere, 0.25f);
    }

    [Fact]
    public void Several_shapes_changing_in_one_step_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        var objects = new SceneObject[3];
        var spheres = new SphereCollider[3];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = scene.Object("body " + i, new Vector3(i * 4f, 0f, 0f));
            scene.Body(objects[i], constraints: BodyConstraints.FreezeRotation);
            spheres[i] = scene.Sphere(objects[i], 0.5f);
        }

        void ScaleAll(int step)
        {
            foreach (var obj in objects)
            {
                // Alternates between 1 and 2, so each measured step really changes the shapes. The
                // bodies stand 4 apart and do not touch even at radius 1.
                obj.Transform.LocalScale = new Vector3(1f + (step % 2));
            }
        }

        // The first rounds size whatever the intake keeps for the shapes it takes in.
        for (int step = 0; step < 4; step++)
        {
            ScaleAll(step);
            scene.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 4; step < 10; step++)
        {
            ScaleAll(step);
            scene.Step();
        }

        // Measured before the bounds checks, whose message strings are built even when they pass.
        // The counter covers the calling thread only.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        foreach (var sphere in spheres)
        {
            AssertFollows(sphere, 0.5f);
        }
    }

    private static void AssertFollows(SphereCollider collider, float radius)
    {
        var transform = collider.Transform;
        // Reading the scale from X alone is enough because these tests scale uniformly.
        float extent = radius * transform.LossyScale.X;
        var bounds = collider.WorldBounds;
        AssertClose(transform.TransformPoint(collider.Center), bounds.Center);
        AssertClose(new Vector3(extent), bounds.Extents);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
