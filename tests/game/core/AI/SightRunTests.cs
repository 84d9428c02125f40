/*
 * Compares two ways of answering whether a line is blocked: a plain query, and the same query
 * inside a run opened by BeginSightTests and closed by disposing it. Most tests ask outside a run
 * first, keep those answers as the truth, then open a run and ask again. The obstacles are turned,
 * moved, switched off or resized between runs, with a loop step after each change so that physics
 * takes it. The last two tests check the box set behind the shortcut directly. It may report a
 * touch too many, which costs only a query, but a missed one would change the answer.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Korvane.Tests.Core.AI;

/// <summary>
/// Sight tests inside a run, where a line that misses every obstacle collider's box is answered without a physics
/// query, give the physics world's answers.
/// </summary>
public sealed class SightRunTests : IDisposable
{
    private readonly AIFixture _ai = new();

    public void Dispose() => _ai.Dispose();

    /// <summary>
    /// The box spans x = 4 to 6, y = 0 to 2 and z = -1 to 1, and the rows sit close to its limits.
    /// Past the edge, the line ending at z = 4.002 reaches x = 4 at z = 1.0005 and misses, while
    /// 3.998 gives 0.9995 and hits. A line starting inside counts as not blocked, although it
    /// certainly touches the box, so a touch alone cannot decide the answer.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Lines => new()
    {
        // name, start, end, whether the box (centre (5, 1, 0), size 2) blocks it
        { "through the middle", new Vector3(0f, 1f, 0f), new Vector3(10f, 1f, 0f), true },
        { "ending before the box", new Vector3(0f, 1f, 0f), new Vector3(3.9f, 1f, 0f), false },
        { "ending on its face", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 0f), true },
        { "starting inside", new Vector3(5f, 1f, 0f), new Vector3(5f, 1f, 9f), false },
        { "along a face, just outside", new Vector3(0f, 1f, 1.001f), new Vector3(10f, 1f, 1.001f), false },
        { "along a face, just inside", new Vector3(0f, 1f, 0.999f), new Vector3(10f, 1f, 0.999f), true },
        { "past an edge, just outside", new Vector3(3f, 1f, 0f), new Vector3(7f, 1f, 4.002f), false },
        { "past an edge, just inside", new Vector3(3f, 1f, 0f), new Vector3(7f, 1f, 3.998f), true },
        { "over the top", new Vector3(0f, 2.01f, 0f), new Vector3(10f, 2.01f, 0f), false },
        { "straight down onto it", new Vector3(5f, 9f, 0.5f), new Vector3(5f, 1.5f, 0.5f), true },
        { "straight up beside it", new Vector3(6.02f, -5f, 0f), new Vector3(6.02f, 5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_gets_the_physics_answer_inside_a_run(string name, Vector3 start, Vector3 end, bool obstructed)
    {
        _ai.Obstacle(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));

        // Checks the table against physics first, so a failure inside the run points at the
        // shortcut and not at a wrong row.
        Assert.Equal(obstructed, _ai.Service.IsViewObstructed(start, end));
        using (_ai.Service.BeginSightTests(expectedTests: 100))
        {
            Assert.True(obstructed == _ai.Service.IsViewObstructed(start, end), name);
        }
    }

    /// <summary>
    /// Uses shapes that do not fill their axis-aligned boxes. A line can cross such a box and still
    /// miss the collider, and the run then has to leave the answer to physics.
    /// </summary>
    [Fact]
    public void Lines_around_turned_boxes_and_spheres_get_the_physics_answers_inside_a_run()
    {
        var turned = _ai.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 1f)).View;
        // A turn of 36° about the vertical makes the enclosing box clearly larger than the 6 by 1
        // collider.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5f);
        var round = _ai.Obstacle(new Vector3(8f, 1f, 6f), new Vector3(0.1f, 0.1f, 0.1f)).View;
        // This obstacle carries two colliders, a tiny box and a sphere of radius 2. Taking only
        // the first would miss nearly all of it.
        round.AddBehaviour<SphereCollider>().Radius = 2f;

        // The physics step takes the turn, as it would any move of an obstacle.
        _ai.Loop.Steps();
        // The fixed seed repeats the same 400 lines, so a failing one can be found again from its
        // message.
        var random = new Random(7);
        var lines = new List<(Vector3 Start, Vector3 End, bool Obstructed)>();
        for (var i = 0; i < 400; i++)
        {
            var start = new Vector3(Next(random, -10f, 16f), Next(random, 0f, 2.5f), Next(random, -8f, 14f));
            var end = new Vector3(Next(random, -10f, 16f), Next(random, 0f, 2.5f), Next(random, -8f, 14f));
            // Recorded before any run is open, so these are plain physics answers.
            lines.Add((start, end, _ai.Service.IsViewObstructed(start, end)));
        }

        // Both outcomes have to occur, or the comparison below would prove little.
        Assert.Contains(lines, l => l.Obstructed);
        Assert.Contains(lines, l => !l.Obstructed);
        // The run stays open to the end of the method, so one set of obstacles serves all the
        // lines.
        using var sight = _ai.Service.BeginSightTests(expectedTests: lines.Count);
        foreach (var (start, end, obstructed) in lines)
        {
            Assert.True(obstructed == _ai.Service.IsViewObstructed(start, end), $"{start} to {end}");
        }
    }

    /// <summary>
    /// The first run sees an empty line. Boxes kept from it without a refresh would make the second
    /// run answer that the line is still clear.
    /// </summary>
    [Fact]
    public void Each_run_takes_the_obstacles_as_they_stand_when_it_starts_testing()
    {
        var start = new Vector3(0f, 1f, 0f);
        var end = new Vector3(10f, 1f, 0f);
        using (_ai.Service.BeginSightTests(expectedTests: 100))
        {
            Assert.False(_ai.Service.IsViewObstructed(start, end));
        }

        // Placed at z = 8, away from the line, and stepped there first, so that the next change is
        // a move of a known obstacle and not an addition.
        var (_, view) = _ai.Obstacle(new Vector3(5f, 1f, 8f), Vector3.One);
        _ai.Loop.Steps();
        view.Transform.Position = new Vector3(5f, 1f, 0f);
        _ai.Loop.Steps();
        using (_ai.Service.BeginSightTests(expectedTests: 100))
        {
            Assert.True(_ai.Service.IsViewObstructed(start, end));
        }
    }

    public static TheoryData<string> ObstacleChanges => new() { "added", "moved", "disabled", "enabled again", "made a trigger", "resized", "carried by a body", "let go by its body" };

    /// <summary>
    /// Each row makes one change between two runs. The first run gives any stored boxes the chance
    /// to be out of date by the second.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObstacleChanges))]
    public void Runs_follow_an_obstacle_that_changed_since_the_last_one(string change)
    {
        // The wall covers z = -3 to 3 and is left alone; the other covers z = 9 to 15 and takes
        // the change. The gap between them shows additions, moves and growth.
        var (_, wall) = _ai.Obstacle(new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 6f));
        var (_, other) = _ai.Obstacle(new Vector3(5f, 1f, 12f), new Vector3(1f, 2f, 6f));
        var collider = other.GetBehaviour<BoxCollider>()!;
        // These two rows undo something, so they need a first run with it in force: a disabled
        // collider, or an obstacle carried by a body.
        if (change is "enabled again" or "let go by its body")
        {
            // False only in the "enabled again" row; the row with the body keeps its collider on.
            collider.Enabled = change != "enabled again";
            var mover = change == "let go by its body" ? other.AddBehaviour<RigidBody>() : null;
            if (mover is not null)
            {
                mover.UseGravity = false;
            }

            _ai.Loop.Steps();
            CheckLines(wall.Transform.Position);
            if (mover is not null)
            {
                // This is the whole change for "let go by its body", which is why the switch below
                // has no case for it.
                SceneObject.Destroy(mover);
            }
        }
        else
        {
            CheckLines(wall.Transform.Position);
        }

        // What each change does to the obstacle at z = 12; the physics step takes moves, as in play.
        switch (change)
        {
            case "added":
                _ai.Obstacle(new Vector3(5f, 1f, 6f), new Vector3(1f, 2f, 6f));
                break;
            case "moved":
                other.Transform.Position = new Vector3(5f, 1f, 5f);
                break;
            case "disabled":
                collider.Enabled = false;
                break;
            case "enabled again":
                collider.Enabled = true;
                break;
            case "made a trigger":
                collider.IsTrigger = true;
                break;
            case "resized":
                // Growing from 6 to 14 along z makes it cover 5 to 19, so lines on both sides of
                // its old ends become blocked.
                collider.Size = new Vector3(1f, 2f, 14f);
                break;
            case "carried by a body":
                other.AddBehaviour<RigidBody>().UseGravity = false;
                break;
        }

        // Without this step the plain queries that serve as truth could still see the old place of
        // the obstacle.
        _ai.Loop.Steps();
        CheckLines(wall.Transform.Position);
    }

    /// <summary>
    /// Compares IsFireObstructed inside a run with a plain line from the same firing point.
    /// </summary>
    [Fact]
    public void A_fire_test_gives_the_answer_of_the_line_from_the_firing_point_however_far_the_point_lies_from_the_enemy()
    {
        var player = _ai.Player(new Vector3(0f, 0f, 0f));
        var enemy = _ai.Enemy(new Vector3(10f, 0f, 0f), player);
        _ai.Obstacle(new Vector3(5f, 1f, 5f), new Vector3(1f, 2f, 3f));

        // The firing point sits on a turned, scaled mount well off to the side of the enemy's own position, in a pool.
        var pool = new SceneObject("pool");
        var body = new SceneObject("enemy view");
        body.Transform.SetParent(pool.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var mount = new SceneObject("mount");
        mount.Transform.SetParent(body.Transform, worldPositionStays: false);
        // The scale multiplies the muzzle's local offset: up to 2.5 along z becomes 7.5, so the
        // point can lie far from the enemy's position at x = 10. A shortcut that assumed it to be
        // close would fail.
        mount.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        var muzzle = new SceneObject("muzzle");
        muzzle.Transform.SetParent(mount.Transform, worldPositionStays: false);
        enemy.AddProjectileStartPoint(muzzle.Transform);
        _ai.Loop.Steps();

        var random = new Random(11);
        var blocked = 0;
        for (var i = 0; i < 300; i++)
        {
            // Turning the mount and shifting the muzzle each round gives a new world position, so
            // nothing about the point may be carried over from the round before.
            mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, -3f, 3f));
            muzzle.Transform.LocalPosition = new Vector3(Next(random, -0.5f, 0.5f), Next(random, 0f, 1f), Next(random, 0f, 2.5f));
            var end = new Vector3(Next(random, -2f, 3f), Next(random, 0f, 2f), Next(random, -1f, 8f));
            // Asked before this round's run is opened, which makes it the physics answer.
            var expected = _ai.Service.IsViewObstructed(AIService.FiringPoint(enemy), end);
            blocked += expected ? 1 : 0;
            // Declared in the loop body, so each round closes its run before the next one moves
            // the muzzle.
            using var sight = _ai.Service.BeginSightTests(expectedTests: 100);
            Assert.True(expected == _ai.Service.IsFireObstructed(enemy, end), $"muzzle at {AIService.FiringPoint(enemy)} to {end}");
        }

        // At least 10 of the 300 lines have to be blocked and 10 clear, so neither answer given
        // throughout could pass.
        Assert.InRange(blocked, 10, 290);
    }

    // Lines across the wall at x = 5 (and past the obstacle at z = 12) get the physics answers inside a run.
    private void CheckLines(Vector3 wall)
    {
        // Takes its expectations from physics at the time of the call, so the same check serves
        // every state of the obstacles. The wall's position is used only in the failure message.
        var lines = new List<(Vector3 Start, Vector3 End, bool Obstructed)>();
        // Gives 49 lines. Each slants by 1 in z and so passes x = 5 at its starting z plus 0.5.
        for (var z = -4f; z <= 20f; z += 0.5f)
        {
            var start = new Vector3(0f, 1f, z);
            var end = new Vector3(10f, 1f, z + 1f);
            lines.Add((start, end, _ai.Service.IsViewObstructed(start, end)));
        }

        // The unchanged wall blocks some lines in every row, and the first, passing at z = -3.5,
        // goes by its end at -3. Both answers are therefore always present.
        Assert.Contains(lines, l => l.Obstructed);
        Assert.Contains(lines, l => !l.Obstructed);
        using var sight = _ai.Service.BeginSightTests(expectedTests: lines.Count);
        foreach (var (start, end, obstructed) in lines)
        {
            Assert.True(obstructed == _ai.Service.IsViewObstructed(start, end), $"{start} to {end} past the wall at {wall}");
        }
    }

    /// <summary>
    /// Edges count as touching: ending at x = 1 or passing through the corner (1, 1, 0) is a touch.
    /// The line beside a corner is at y ≈ 0.97 when it leaves x = 2, just below the box. Parallel
    /// lines and single points have directions of zero length, which the test must survive. NaN
    /// counts as a touch, so such a line goes on to the physics query.
    /// </summary>
    [Theory]
    [InlineData("crossing", 0f, 1.5f, 0.5f, 4f, 1.5f, 0.5f, true)]
    [InlineData("short of it", 0f, 0f, 0f, 0.99f, 0f, 0f, false)]
    [InlineData("touching a face", 0f, 1.5f, 0.5f, 1f, 1.5f, 0.5f, true)]
    [InlineData("through a corner", 0f, 0f, 0f, 3f, 3f, 0f, true)]
    [InlineData("beside a corner", 0f, -1.1f, 0.5f, 3f, 2f, 0.5f, false)]
    [InlineData("parallel, inside the slab", 1.5f, -4f, 0.5f, 1.5f, 4f, 0.5f, true)]
    [InlineData("parallel, outside the slab", 2.01f, -4f, 0.5f, 2.01f, 4f, 0.5f, false)]
    [InlineData("a point inside", 1.5f, 1.5f, 0.5f, 1.5f, 1.5f, 0.5f, true)]
    [InlineData("a point outside", 3f, 1.5f, 0.5f, 3f, 1.5f, 0.5f, false)]
    [InlineData("not a number", float.NaN, 0f, 0f, 5f, 5f, 5f, true)]
    public void A_segment_touches_a_box_where_some_point_of_it_lies_in_the_box(string name, float x0, float y0, float z0, float x1, float y1, float z1, bool touches)
    {
        // The box from (1, 1, 0) to (2, 2, 1).
        var start = new Vector3(x0, y0, z0);
        // The slab test takes a start and a displacement, whereas the set takes both end points,
        // hence the sum further down.
        var line = new Vector3(x1, y1, z1) - start;
        Assert.True(touches == ObstacleBoxes.SegmentTouchesBox(start, line, new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 1f)), name);

        // The set's quick rejection by the segment's own box keeps every one of these answers.
        var boxes = new ObstacleBoxes(0f);
        boxes.Add(Bounds.FromMinMax(new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 1f)));
        Assert.True(touches == boxes.Touches(start, start + line), name + ", in a set");
    }

    /// <summary>
    /// Compares the set with a plain loop over the same boxes, for counts on either side of eight.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(7, 0f)]
    [InlineData(8, 0.5f)]
    [InlineData(9, 0f)]
    [InlineData(37, 0.25f)]
    public void A_set_of_boxes_is_touched_where_one_of_its_boxes_is(int count, float widening)
    {
        // Sets that fill a vector of boxes, fall short of one and run into the next, refilled after a clear so that
        // boxes of the first fill lie past the second's count: the answer is the slab test's over each box held.
        var random = new Random(count);
        var boxes = new ObstacleBoxes(0.01f);
        for (var fill = 0; fill < 2; fill++)
        {
            boxes.Clear();
            var held = new List<(Vector3 Min, Vector3 Max)>();
            // The second fill holds about half as many, rounded up: 9 becomes 5 and 37 becomes 19.
            // Boxes left over from the first fill must then no longer be found.
            var n = fill == 0 ? count : (count + 1) / 2;
            for (var i = 0; i < n; i++)
            {
                var corner = new Vector3(Next(random, -20f, 20f), Next(random, 0f, 2f), Next(random, -20f, 20f));
                var size = new Vector3(Next(random, 0.5f, 4f), Next(random, 0.5f, 3f), Next(random, 0.5f, 4f));
                var bounds = Bounds.FromMinMax(corner, corner + size);
                boxes.Add(bounds);
                // Repeats the margin of 0.01 given to the set, so the expected boxes match those
                // it holds.
                held.Add((bounds.Min - new Vector3(0.01f), bounds.Max + new Vector3(0.01f)));
            }

            var touched = 0;
            for (var l = 0; l < 400; l++)
            {
                var start = new Vector3(Next(random, -25f, 25f), Next(random, -1f, 3f), Next(random, -25f, 25f));
                var end = start + new Vector3(Next(random, -8f, 8f), Next(random, -1f, 1f), Next(random, -8f, 8f));
                // The widening of a query comes on top of the stored margin: with 0.5, each side
                // moves out by 0.51 in all.
                var expected = held.Exists(b => ObstacleBoxes.SegmentTouchesBox(start, end - start, b.Min - new Vector3(widening), b.Max + new Vector3(widening)));
                touched += expected ? 1 : 0;
                Assert.True(expected == boxes.Touches(start, end, widening), $"{start} to {end} among {held.Count} boxes");
            }

            // Each fill needs at least one line that touches and one that does not.
            Assert.InRange(touched, 1, 399);
        }
    }

    /// <summary>
    /// Scales a draw between 0 and 1 to the range: 0.5 between -10 and 16 gives 3. Every call
    /// advances the shared sequence, so adding or reordering calls changes all later values of a
    /// test.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
