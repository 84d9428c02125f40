/*
 * Checks transforms: how local and world placement follow from each other through a chain of
 * parents, and how changes travel down that chain. Each test builds small hierarchies, writes one
 * side (local or world) and compares the other with values worked out by hand. Several tests read
 * world values before a change as well as after it, so that a value kept from the earlier read
 * would show. The last test moves hierarchies on several threads, which share only the source of
 * change stamps.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so no scene object or parent
    /// link carries over.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares by distance, since rotations through quaternions leave small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    /// <summary>Parent placement (position, yaw, uniform scale), child local position, expected child world position.</summary>
    public static TheoryData<Vector3, float, float, Vector3, Vector3> Hierarchies => new()
    {
        { Vector3.Zero, 0f, 1f, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { new Vector3(10, 0, 0), 0f, 1f, new Vector3(1, 2, 3), new Vector3(11, 2, 3) },
        { Vector3.Zero, 90f, 1f, new Vector3(0, 0, 1), new Vector3(1, 0, 0) }, // yaw turns +z towards +x
        { Vector3.Zero, 0f, 2f, new Vector3(1, 1, 1), new Vector3(2, 2, 2) },
        { new Vector3(0, 5, 0), 180f, 3f, new Vector3(1, 0, 1), new Vector3(-3, 5, -3) },
        { new Vector3(1, 1, 1), -90f, 0.5f, new Vector3(2, 0, 0), new Vector3(1, 1, 2) },
    };

    /// <summary>
    /// The fifth row, step by step: (1, 0, 1) scaled by 3 is (3, 0, 3), turned by 180 degrees it is
    /// (-3, 0, -3), and moved by (0, 5, 0) it is (-3, 5, -3). Rows with both a turn and an offset
    /// would fail if the position were applied before the rotation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hierarchies))]
    public void A_childs_world_position_applies_scale_then_rotation_then_the_parents_position(
        Vector3 parentPosition, float parentYaw, float parentScale, Vector3 childLocal, Vector3 expectedWorld)
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = parentPosition;
        parent.Rotation = MathHelper.EulerToQuaternion(0, parentYaw, 0);
        parent.LocalScale = new Vector3(parentScale);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = childLocal;

        Near(expectedWorld, child.Position);
        Near(expectedWorld, parent.TransformPoint(childLocal));
        Near(childLocal, parent.InverseTransformPoint(expectedWorld));
        Near(childLocal, child.Parent!.InverseTransformPoint(child.Position));

        // Setting the world position writes the matching local one.
        child.Position = expectedWorld + Vector3.UnitY * parentScale;
        // The world step is as long as the parent's scale, so dividing by that scale gives one
        // local unit: 3 up in the world under scale 3 is 1 up locally. Yaw leaves the y axis
        // alone.
        Near(childLocal + Vector3.UnitY, child.LocalPosition);
    }

    /// <summary>Parent Euler angles, child local Euler angles, the world direction the child's forward then points to.</summary>
    public static TheoryData<Vector3, Vector3, Vector3> Rotations => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.UnitZ },
        { new Vector3(0, 90, 0), Vector3.Zero, Vector3.UnitX },
        { new Vector3(0, 90, 0), new Vector3(0, 90, 0), -Vector3.UnitZ },
        { new Vector3(0, 90, 0), new Vector3(90, 0, 0), -Vector3.UnitY }, // the child's pitch is about its own (turned) x axis
        { new Vector3(90, 0, 0), new Vector3(0, 90, 0), Vector3.UnitX },
        { new Vector3(0, 0, 90), new Vector3(0, 90, 0), Vector3.UnitY },
    };

    /// <summary>
    /// Rows that mix two axes fix the order. With the parent pitched and the child yawed by 90
    /// degrees, the child's yaw turns +z to +x, and the parent's pitch about x leaves it there; the
    /// other order would end at -y.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_childs_world_rotation_is_its_local_rotation_followed_by_the_parents(Vector3 parentEuler, Vector3 childEuler, Vector3 expectedForward)
    {
        var parent = new SceneObject("parent").Transform;
        parent.EulerAngles = parentEuler;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalEulerAngles = childEuler;

        Near(expectedForward, child.Forward);

        // Writing the world rotation back gives the same local rotation.
        child.Rotation = child.Rotation;
        // Compared by the angle between them, because a quaternion and its negative stand for the
        // same rotation.
        Assert.True(MathHelper.Angle(MathHelper.EulerToQuaternion(childEuler), child.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Rotate_turns_about_own_or_world_axes_and_RotateAround_moves_the_position_too()
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Forward is +x here. A pitch about the object's own x axis turns it down to -y, while one
        // about the world's x axis would leave it unchanged.
        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(-Vector3.UnitY, t.Forward);

        t.Rotation = MathHelper.EulerToQuaternion(0, 90, 0);
        // The reverse case: forward is +x again, and a roll about the world's z axis lifts it to
        // +y, while a roll about the object's own forward axis would not move it.
        t.Rotate(new Vector3(0, 0, 90), Space.World);
        Near(Vector3.UnitY, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.Position = new Vector3(0, 0, 5);
        // A quarter turn about the origin carries (0, 0, 5) to (5, 0, 0) and turns forward along
        // with it.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(5, 0, 0), t.Position);
        Near(Vector3.UnitX, t.Forward);

        // Without a space argument the step follows the object's own axes: forward is +x by now,
        // so x goes from 5 to 6. The world step after it adds to z instead.
        t.Translate(Vector3.UnitZ);
        Near(new Vector3(6, 0, 0), t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(6, 0, 1), t.Position);
    }

    [Fact]
    public void Directions_ignore_scale_and_position_while_vectors_are_scaled()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(100, 0, 0);
        t.Rotation = MathHelper.EulerToQuaternion(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);

        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(new Vector3(1, 0, 0)));
        // The yaw turns +z to +x as for a direction, but the scale doubles the length; the inverse
        // below halves it again.
        Near(new Vector3(2, 0, 0), t.TransformVector(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformVector(new Vector3(2, 0, 0)));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 0, 10);
        parent.Rotation = MathHelper.EulerToQuaternion(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 2, 3);

        // To stay at (1, 2, 3), the child's local position becomes (3.5, 1, 0.5): the offset (1,
        // 2, -7) from the parent is turned back by 90 degrees to (7, 2, 1) and halved. Its local
        // scale must be halved too for the world scale to stay 1.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        Near(new Vector3(1, 1, 1), child.LossyScale);
        Assert.True(MathHelper.Angle(Quaternion.Identity, child.Rotation) < 0.01f);

        child.SetParent(null);
        Near(new Vector3(1, 2, 3), child.Position);

        // The child has no parent at this point, so its local position equals its world position
        // (1, 2, 3). That local value is kept, and the world position changes.
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 2, 3), child.LocalPosition);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_marks_them_changed()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        child.LocalPosition = Vector3.UnitX;
        // The lines above mark the child themselves, so the mark is cleared to leave the parent's
        // move as its only possible cause.
        child.HasChanged = false;

        parent.Position = new Vector3(0, 3, 0);
        Assert.True(child.HasChanged);
        Near(new Vector3(1, 3, 0), child.Position);
    }

    [Fact]
    public void A_change_far_up_reaches_world_values_and_change_marks_read_below_it_before_and_after()
    {
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle").Transform;
        var leaf = new SceneObject("leaf").Transform;
        middle.SetParent(root);
        leaf.SetParent(middle);
        middle.LocalPosition = Vector3.UnitZ;
        leaf.LocalPosition = Vector3.UnitX;
        // Reading world values in both directions here makes the transforms work them out before
        // the root moves; values wrongly kept would then fail the checks further down.
        Near(new Vector3(1, 0, 1), leaf.Position);
        Near(Vector3.UnitX, middle.InverseTransformPoint(new Vector3(1, 0, 1)));
        leaf.HasChanged = false;
        Assert.False(leaf.HasChanged);

        root.Position = new Vector3(0, 2, 0);
        // The marks are asked for before any position is read again, so they cannot depend on such
        // a read.
        Assert.True(leaf.HasChanged);
        Assert.True(middle.HasChanged);
        Near(new Vector3(1, 2, 1), leaf.Position);
        Near(Vector3.UnitX, middle.InverseTransformPoint(new Vector3(1, 2, 1)));

        leaf.HasChanged = false;
        middle.LocalRotation = MathHelper.EulerToQuaternion(0, 90, 0);
        Assert.True(leaf.HasChanged);
        // The middle's turn swings the leaf's local (1, 0, 0) to (0, 0, -1), which cancels the
        // middle's own offset of (0, 0, 1) and leaves just the root's height of 2.
        Near(new Vector3(0, 2, 0), leaf.Position);

        // A change below does not mark what is above it.
        root.HasChanged = false;
        leaf.LocalPosition = Vector3.UnitY;
        Assert.False(root.HasChanged);
        Near(new Vector3(0, 3, 1), leaf.Position);

        // Moved under another chain, the leaf takes that chain's placement at once.
        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(5, 0, 0);
        leaf.HasChanged = false;
        leaf.SetParent(other, worldPositionStays: false);
        Assert.True(leaf.HasChanged);
        // The leaf keeps its local (0, 1, 0), now added to the new parent's (5, 0, 0).
        Near(new Vector3(5, 1, 0), leaf.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upright()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, t.Forward);

        // The target lies at (3, 3, 0) from the object, 45 degrees up. Forward alone would leave
        // the roll open, so the checks below also want up to point upwards and right to stay
        // level.
        t.LookAt(new Vector3(4, 3, 1));
        Near(Vector3.Normalize(new Vector3(3, 3, 0)), t.Forward);
        Assert.True(t.Up.Y > 0f);
        Assert.True(Math.Abs(t.Right.Y) < 1e-5f);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var parent = new SceneObject("parent").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names)
        {
            new SceneObject(name).Transform.SetParent(parent);
        }
        // The order goes from a, b, c to c, a, b. Child 1 is then "a", and index 5, past the end,
        // puts it last: c, b, a.
        parent.GetChild(2).SetAsFirstSibling();
        parent.GetChild(1).SetSiblingIndex(5);
        var order = new List<string>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            order.Add(parent.GetChild(i).Name);
        }
        Assert.Equal(new[] { "c", "b", "a" }, order);
        Assert.Equal(1, parent.Find("b")!.GetSiblingIndex());
        // A path whose last step does not exist gives null, although its first step does.
        Assert.Null(parent.Find("b/x"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // Both attempts must throw without changing anything: the checks below still find b under
        // a, with a as the root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.True(b.IsChildOf(a));
        Assert.Same(a, b.Root);
    }

    // Runtimes on other threads (tests side by side, tools) move their own transforms while this one moves its own:
    // the change count they share must still hand every change a stamp of its own, or a count set back by another
    // thread could give a moved parent the stamp its child's world values were computed at, and the child would read
    // its old place.
    [Fact]
    public void Changes_on_several_threads_at_once_each_take_a_stamp_no_other_change_took()
    {
        const int threads = 4;
        const int moves = 50_000;
        var stamps = new long[threads][];
        var stale = new string?[threads];
        // Holds the workers until all have built their hierarchies, so that their moves overlap.
        var start = new Barrier(threads);
        var workers = new Thread[threads];
        for (int w = 0; w < threads; w++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, which
            // moves on while the threads run.
            var index = w;
            workers[w] = new Thread(() =>
            {
                using var engine = new EngineFixture();
                var parent = new SceneObject("parent").Transform;
                var child = new SceneObject("child").Transform;
                child.SetParent(parent);
                child.LocalPosition = new Vector3(0, 0, 1);
                var own = new long[moves];
                start.SignalAndWait();
                for (int i = 0; i < moves; i++)
                {
                    parent.Position = new Vector3(i, 0, 0);
                    // The stamp is read from the child although the parent moved, so it must take
                    // in changes further up the chain.
                    own[i] = child.ChangeStamp;
                    // Exact comparison is right here: there is no rotation or scale, and whole
                    // numbers up to 49,999 are exact in a float. The first mismatch is kept, as
                    // the most telling one.
                    if (stale[index] is null && child.Position != new Vector3(i, 0, 1))
                    {
                        stale[index] = $"the child read {child.Position} after its parent moved to x = {i}";
                    }
                }

                stamps[index] = own;
            });
            workers[w].Start();
        }

        // The arrays may be read only once the workers have ended; each worker wrote just its own
        // slots, so no lock is needed.
        foreach (var worker in workers)
        {
            worker.Join();
        }

        Assert.All(stale, Assert.Null);
        var seen = new HashSet<long>();
        foreach (var own in stamps)
        {
            Assert.NotNull(own);
            for (int i = 0; i < own.Length; i++)
            {
                // Two rules are checked over 4 * 50,000 = 200,000 stamps: they grow on their own
                // thread, and none appears twice across threads. Growth alone would miss two
                // threads drawing the same number.
                Assert.True(i == 0 || own[i] > own[i - 1], $"a stamp did not grow on its own thread at move {i}");
                Assert.True(seen.Add(own[i]), $"stamp {own[i]} was handed to two changes");
            }
        }
    }
}
