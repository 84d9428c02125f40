/*
 * Checks rays, swept spheres, visits of active colliders and world bounds against one fixed scene.
 * The constructor builds the scene anew for each test case, since xUnit creates an instance per
 * case, so tests may disable or move colliders freely. Table-driven tests turn layer names into a
 * mask through MaskOf and compare the reported collider and distance with values worked out from
 * the layout. The last tests move a collider and check that queries find it in its new place only.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// One scene for every query: a ground slab (top at y = 0), an obstacle box at x = 5, a trigger sphere at x = 10
/// and an enemy sphere at x = 15, all centred on the line y = 0.5, z = 0.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The order of creation matters: tests fetch objects by index from RootObjects, where the
    /// ground is 0, the obstacle 1, the trigger 2 and the enemy 3.
    /// </summary>
    public QueryTests()
    {
        _scene.Ground();
        _scene.Box(_scene.Object("obstacle", new Vector3(5f, 0.5f, 0f), "Obstacles"), Vector3.One);
        _scene.Sphere(_scene.Object("trigger", new Vector3(10f, 0.5f, 0f), "Pickup"), 0.5f, trigger: true);
        _scene.Sphere(_scene.Object("enemy", new Vector3(15f, 0.5f, 0f), "Enemy"), 0.5f);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Distances run to the near surface: 5 - 0.5 = 4.5 for the obstacle, 10 - 0.5 = 9.5 for the
    /// trigger and 15 - 0.5 = 14.5 for the enemy. An empty layer list means all layers.
    /// </summary>
    public static TheoryData<string, float, string[], TriggerQuery, string?, float> RayCases => new()
    {
        // from the origin along +x at y = 0.5: reach, layers, trigger option -> first hit and its distance
        { "everything", 100f, [], TriggerQuery.Collide, "obstacle", 4.5f },
        { "too short", 4f, [], TriggerQuery.Collide, null, 0f },
        { "past the obstacle by mask", 100f, ["Pickup", "Enemy"], TriggerQuery.Collide, "trigger", 9.5f },
        { "triggers ignored", 100f, ["Pickup", "Enemy"], TriggerQuery.Ignore, "enemy", 14.5f },
        { "mask without any", 100f, ["Player"], TriggerQuery.Collide, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_the_nearest_hit_within_reach_mask_and_trigger_option(string name, float reach, string[] layers, TriggerQuery triggers, string? expected, float distance)
    {
        // The name only labels the case in the test output.
        _ = name;
        // The direction has length 2 while the expected distances are in world units, so the case
        // also holds that its length scales neither reach nor distance.
        bool hit = _scene.World.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 0f, 0f), reach, MaskOf(layers), triggers, out var result);

        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, result.Collider.Owner.Name);
            Assert.Equal(distance, result.Distance, 3);
            Assert.Equal(new Vector3(distance, 0.5f, 0f).X, result.Point.X, 3);
            // The normal points back along the ray, out of the surface that was hit.
            Assert.Equal(-1f, result.Normal.X, 3);
        }
    }

    [Fact]
    public void Repeated_queries_of_every_kind_allocate_nothing_once_the_list_has_grown()
    {
        var hits = new List<RayHit>();
        var origin = new Vector3(0f, 0.5f, 0f);
        // The first run happens outside the measurement, so that the list can grow to its needed
        // size before allocations are counted.
        int hitCount = RunQueries(origin, hits);

        int batches = 0;
        long fewest = Allocations.FewestBytes(() =>
        {
            // Counts how often the helper invokes the lambda, so that the total below holds for
            // any number of rounds.
            batches++;
            for (int i = 0; i < 100; i++)
            {
                hitCount += RunQueries(origin, hits);
            }
        });

        Assert.Equal(0, fewest);
        // Each run scores 5: one for the ray, one for the sphere and three for the full list. With
        // 3 batches that is (1 + 300) * 5 = 1505. The check shows that the measured queries really
        // found something.
        Assert.Equal((1 + (100 * batches)) * 5, hitCount);
    }

    private int RunQueries(Vector3 origin, List<RayHit> hits)
    {
        var world = _scene.World;
        // The line y = 0.5 runs above the ground, so the three queries meet only the obstacle, the
        // trigger and the enemy.
        int count = world.Raycast(origin, Vector3.UnitX, 100f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out _) ? 1 : 0;
        count += world.SphereCast(origin, 0.2f, Vector3.UnitX, 100f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out _) ? 1 : 0;
        return count + world.RaycastAll(origin, Vector3.UnitX, 100f, PhysicsLayers.AllLayers, TriggerQuery.Collide, hits);
    }

    /// <summary>
    /// The ray starts at the centre of the enemy sphere, which must not be reported; the first hit
    /// is then the ground, 0.5 below.
    /// </summary>
    [Fact]
    public void Raycast_down_hits_the_ground_with_an_upward_normal_and_ignores_a_collider_around_its_origin()
    {
        Assert.True(_scene.World.Raycast(new Vector3(15f, 0.5f, 0f), -Vector3.UnitY, 10f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));

        Assert.Equal("ground", hit.Collider.Owner.Name);
        Assert.Equal(0.5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    public static TheoryData<string[], TriggerQuery, string[]> AllCases => new()
    {
        { [], TriggerQuery.Collide, ["obstacle", "trigger", "enemy"] },
        { [], TriggerQuery.Ignore, ["obstacle", "enemy"] },
        { ["Enemy", "Pickup"], TriggerQuery.Collide, ["trigger", "enemy"] },
        { ["Player"], TriggerQuery.Collide, [] },
    };

    [Theory]
    [MemberData(nameof(AllCases))]
    public void RaycastAll_fills_the_list_with_every_hit_sorted_by_distance(string[] layers, TriggerQuery triggers, string[] expected)
    {
        // Begins with a stale entry, which must be gone afterwards: the query replaces the
        // contents of the list and does not append to them.
        var hits = new List<RayHit> { default };

        // Cast from the far end so that the tree's own order is unlikely to be the sorted one.
        int count = _scene.World.RaycastAll(new Vector3(-1f, 0.5f, 0f), Vector3.UnitX, 100f, MaskOf(layers), triggers, hits);

        Assert.Equal(expected.Length, count);
        Assert.Equal(expected, hits.ConvertAll(h => h.Collider.Owner.Name));
        for (int i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i - 1].Distance <= hits[i].Distance);
        }
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels before touching. Falling from y = 3 it
    /// meets the enemy at 0.5 + 0.5 + 0.4 = 1.4, after 1.6 units, and the ground at 0.4, after 2.6.
    /// Towards the obstacle it stops 0.4 before the face at 4.5, so at 4.1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string[], TriggerQuery, string?, float> SphereCases => new()
    {
        // origin, direction, reach, layers, triggers -> hit and distance, for a sphere of radius 0.4
        { new Vector3(15f, 3f, 0f), -Vector3.UnitY, 10f, [], TriggerQuery.Ignore, "enemy", 1.6f },
        { new Vector3(15f, 3f, 0f), -Vector3.UnitY, 10f, ["Ground"], TriggerQuery.Ignore, "ground", 2.6f },
        { new Vector3(15f, 3f, 0f), -Vector3.UnitY, 1f, [], TriggerQuery.Ignore, null, 0f },
        { new Vector3(10f, 3f, 0f), -Vector3.UnitY, 10f, [], TriggerQuery.Ignore, "ground", 2.6f },
        { new Vector3(10f, 3f, 0f), -Vector3.UnitY, 10f, [], TriggerQuery.Collide, "trigger", 1.6f },
        { new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 10f, ["Obstacles"], TriggerQuery.Ignore, "obstacle", 4.1f },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void SphereCast_reports_the_first_collider_the_swept_sphere_touches(Vector3 origin, Vector3 direction, float reach, string[] layers, TriggerQuery triggers, string? expected, float distance)
    {
        bool hit = _scene.World.SphereCast(origin, 0.4f, direction, reach, MaskOf(layers), triggers, out var result);

        Assert.Equal(expected != null, hit);
        if (expected != null)
        {
            Assert.Equal(expected, result.Collider.Owner.Name);
            Assert.Equal(distance, result.Distance, 2);
            // Every case hits head on, so the normal is the reversed direction. No case moves
            // along z, which leaves x and y to compare.
            Assert.Equal(-direction.X, result.Normal.X, 2);
            Assert.Equal(-direction.Y, result.Normal.Y, 2);
        }
    }

    /// <summary>
    /// The sphere starts wholly within the enemy's. Skipping that one, it reaches the ground after
    /// 0.5 - 0.4 = 0.1 units, well within the reach of 1.
    /// </summary>
    [Fact]
    public void A_sphere_cast_from_inside_a_collider_does_not_see_that_collider()
    {
        Assert.True(_scene.World.SphereCast(new Vector3(15f, 0.5f, 0f), 0.4f, -Vector3.UnitY, 1f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));
        Assert.Equal("ground", hit.Collider.Owner.Name);
    }

    /// <summary>
    /// A zero direction, reach or radius is answered with no hit and no exception. The obstacle
    /// lies ahead along +x, so the casts with no reach or no radius show that the zero alone rules
    /// out a hit.
    /// </summary>
    [Fact]
    public void Casts_with_no_direction_or_reach_hit_nothing()
    {
        var hits = new List<RayHit>();
        Assert.False(_scene.World.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.Zero, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out _));
        Assert.False(_scene.World.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 0f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out _));
        Assert.False(_scene.World.SphereCast(new Vector3(0f, 0.5f, 0f), 0f, Vector3.UnitX, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, out _));
        Assert.Equal(0, _scene.World.RaycastAll(new Vector3(0f, 0.5f, 0f), Vector3.Zero, 10f, PhysicsLayers.AllLayers, TriggerQuery.Collide, hits));
    }

    [Fact]
    public void Disabled_colliders_are_neither_hit_nor_visited_and_a_mask_limits_the_visit()
    {
        var obstacle = _scene.Scene.RootObjects[1];
        // Switches off the collider only; its object stays active in the scene.
        obstacle.GetBehaviour<BoxCollider>()!.Enabled = false;
        var visited = new List<string>();

        _scene.World.ForEachActiveCollider(c => visited.Add(c.Owner.Name));
        var masked = new List<string>();
        // The mask names Obstacles as well, yet the disabled box stays out, while the trigger
        // drops out because its layer, Pickup, is not in the mask.
        _scene.World.ForEachActiveCollider(_scene.World.Mask("Ground", "Enemy", "Obstacles"), c => masked.Add(c.Owner.Name));

        Assert.Equal(new[] { "ground", "trigger", "enemy" }, visited);
        Assert.Equal(new[] { "ground", "enemy" }, masked);
        // With the obstacle disabled and triggers ignored, the ray runs on to the enemy.
        Assert.True(_scene.World.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 100f, PhysicsLayers.AllLayers, TriggerQuery.Ignore, out var hit));
        Assert.Equal("enemy", hit.Collider.Owner.Name);
    }

    [Fact]
    public void World_bounds_are_the_exact_box_around_the_shape()
    {
        var enemy = _scene.Scene.RootObjects[3];
        var bounds = enemy.GetBehaviour<SphereCollider>()!.WorldBounds;

        // Extents are half sizes, so a sphere of radius 0.5 has 0.5 on each axis. Both values are
        // compared exactly, without tolerance.
        Assert.Equal(new Vector3(15f, 0.5f, 0f), bounds.Center);
        Assert.Equal(new Vector3(0.5f), bounds.Extents);
    }

    /// <summary>
    /// Bounds are read from the new pose at once, while the queries are asked only after a step has
    /// run. The second ray checks that nothing is left behind at the old place.
    /// </summary>
    [Fact]
    public void A_static_collider_moved_by_code_reports_its_new_bounds_at_once_and_is_hit_there_after_the_next_step()
    {
        var enemy = _scene.Scene.RootObjects[3];
        enemy.Transform.Position = new Vector3(15f, 0.5f, 8f);

        Assert.Equal(new Vector3(15f, 0.5f, 8f), enemy.GetBehaviour<SphereCollider>()!.WorldBounds.Center);
        _scene.Step();
        Assert.True(_scene.World.Raycast(new Vector3(15f, 3f, 8f), -Vector3.UnitY, 10f, _scene.World.Mask("Enemy"), TriggerQuery.Ignore, out _));
        Assert.False(_scene.World.Raycast(new Vector3(15f, 3f, 0f), -Vector3.UnitY, 10f, _scene.World.Mask("Enemy"), TriggerQuery.Ignore, out _));
    }

    public static TheoryData<BodyConstraints, float> MovedBodyCases => new()
    {
        // the enemy made a body and sent 8 units along +z in one step: its frozen axes and drag
        { BodyConstraints.None, 0f },
        { BodyConstraints.FreezeRotation, 0f },
        { BodyConstraints.FreezePositionY, 0f },
        { BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation, 10000f },
    };

    /// <summary>
    /// Moving 8 units in one step takes the sphere far beyond its own size of 1, so the old and new
    /// places share no space. A query still working from the old bounds would fail one of the two
    /// rays.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovedBodyCases))]
    public void A_body_a_step_moved_far_is_hit_where_the_step_left_it_and_no_longer_where_it_was(BodyConstraints constraints, float drag)
    {
        var enemy = _scene.Scene.RootObjects[3];
        var body = _scene.Body(enemy, drag: drag, constraints: constraints);
        int mask = _scene.World.Mask("Enemy");
        // Lets the world take in the new body at rest before it is sent off, so the jump starts
        // from a place the world already knows.
        _scene.Step();

        // 400 units a second over 0.02 seconds gives exactly the 8 units expected, even in the
        // case with a drag of 10000.
        body.Velocity = new Vector3(0f, 0f, 400f);
        _scene.Step();
        Assert.Equal(new Vector3(15f, 0.5f, 8f), enemy.Transform.Position);
        Assert.True(_scene.World.Raycast(new Vector3(15f, 3f, 8f), -Vector3.UnitY, 10f, mask, TriggerQuery.Ignore, out var hit));
        Assert.Equal("enemy", hit.Collider.Owner.Name);
        Assert.False(_scene.World.Raycast(new Vector3(15f, 3f, 0f), -Vector3.UnitY, 10f, mask, TriggerQuery.Ignore, out _));

        // At rest from here on: later steps leave it where it is found.
        body.Velocity = Vector3.Zero;
        _scene.Step(count: 3);
        Assert.True(_scene.World.Raycast(new Vector3(15f, 3f, 8f), -Vector3.UnitY, 10f, mask, TriggerQuery.Ignore, out _));
    }

    /// <summary>
    /// Reads an empty list as all layers, which lets the case tables write [] where the mask does
    /// not matter.
    /// </summary>
    private int MaskOf(string[] layers) => layers.Length == 0 ? PhysicsLayers.AllLayers : _scene.World.Mask(layers);
}
