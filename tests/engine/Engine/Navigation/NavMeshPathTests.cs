/*
 * Checks path queries on a built navigation mesh: the status, the corner list and the length of
 * the route. Small maps are compared with lengths worked out by hand, larger and random ones with
 * NavReferencePaths, which is given the same map, radius and obstacles. Clearance checks
 * separately that a route keeps the agent radius from the solids. The remaining tests cover points
 * that are enclosed, blocked, outside the map or not finite, and the memory used by repeated
 * queries.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavTestGeometry;

namespace Engine.Tests.Navigation;

public sealed class NavMeshPathTests
{
    /// <summary>
    /// The output list handed to each query, which clears it before writing. A query's result must
    /// therefore be checked before the next query runs.
    /// </summary>
    private readonly List<Vector3> _corners = new();

    [Fact]
    public void Nothing_in_the_way_gives_the_straight_line_from_start_to_goal()
    {
        // The box reaches from z = 8 to z = 12, well away from the line, so no corner may be
        // added.
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, new[] { Box(0f, 10f, 2f, 2f) });

        var status = mesh.CalculatePath(new Vector3(-5f, 2f, -3f), new Vector3(6f, 0f, 1f), _corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new[] { new Vector3(-5f, 0f, -3f), new Vector3(6f, 0f, 1f) }, _corners);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void A_path_around_one_box_without_margin_is_the_exact_shortest_one(float yaw)
    {
        // A square of side 2 turned about y: the shortest way from (-5, 0) to (5, 0) runs over one side.
        var mesh = NavMeshBuilder.Build(40f, 40f, 0f, new[] { Box(0f, 0f, 1f, 1f, yaw) });

        // Square on, the way is (-5, 0) to (-1, 1), along the top to (1, 1) and down to (5, 0): 2
        // * sqrt(17) + 2, about 10.246. As a diamond it is 2 * sqrt(27), about 10.392. A turn of
        // 90 degrees gives the same square again, so it must give the same length as 0.
        var status = mesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), _corners);

        // Square on: over the two top corners; turned into a diamond: over its top corner (0, sqrt 2).
        var expected = yaw == 45f ? 2f * MathF.Sqrt(25f + 2f) : 2f * MathF.Sqrt(16f + 1f) + 2f;

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(expected, PathLength(_corners), 3);
        // Start and goal count as corners: one bend makes 3, two bends make 4. Rounding in the
        // turned box must not add a needless point.
        Assert.Equal(yaw == 45f ? 3 : 4, _corners.Count);
    }

    [Fact]
    public void A_path_around_a_round_obstacle_keeps_the_agent_radius_and_stays_close_to_the_exact_length()
    {
        var obstacles = new[] { NavObstacle.Circle(new Vector3(0f, 0.5f, 0f), 1f) };
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);

        // The start is slightly off the axis, so the ways above and below the disc are not equally
        // long.
        mesh.CalculatePath(new Vector3(-5f, 0f, 0.01f), new Vector3(5f, 0f, 0f), _corners);

        // Around a disc of radius R = 1.5 between points at distance D = 5 on either side.
        const float r = 1.5f;
        const float d = 5f;
        // Two tangents of sqrt(25 - 2.25), about 4.770 each, plus an arc of 1.5 * 0.609, about
        // 0.914, make about 10.454. The route may be up to 1 percent longer, because it follows a
        // polygon drawn around the arc.
        var exact = 2f * MathF.Sqrt(d * d - r * r) + r * (MathF.PI - 2f * MathF.Acos(r / d));
        var length = PathLength(_corners);
        Assert.InRange(length, exact - 1e-3f, exact * 1.01f);
        Assert.True(Clearance(_corners, obstacles) >= 0.5f - 1e-3f);
    }

    /// <summary>
    /// Each row holds agent radius, obstacles, start and goal. In the first the gap runs from x =
    /// -1 to 1, so radius 0.5 leaves 1 unit free. In the second it is only 1 wide, while an agent
    /// of radius 0.8 needs 1.6.
    /// </summary>
    public static TheoryData<float, NavObstacle[], Vector3, Vector3> SeveralObstacles => new()
    {
        // A wall with a gap wide enough for the agent, and a second wall behind it offset the other way.
        {
            0.5f,
            new[] { Box(-6f, 0f, 5f, 0.5f), Box(6f, 0f, 5f, 0.5f), Box(3f, 6f, 8f, 0.5f) },
            new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 12f)
        },
        // A gap too narrow for the agent once the walls are inflated: the path goes round the end.
        {
            0.8f,
            new[] { Box(-6f, 0f, 5.5f, 0.5f), Box(6f, 0f, 5.5f, 0.5f) },
            new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f)
        },
        // Turned boxes, a capsule and a disc overlapping each other.
        {
            0.6f,
            new[]
            {
                Box(-3f, 2f, 3f, 1f, 30f), Box(2f, -1f, 2f, 2f, 15f), NavObstacle.Capsule(new Vector3(-1f, 0f, 5f),
                    new Vector3(6f, 0f, 6f), 0.7f),
                NavObstacle.Circle(new Vector3(4f, 0f, 2f), 1.5f),
            },
            new Vector3(-9f, 0f, -6f), new Vector3(7f, 0f, 9f)
        },
    };

    [Theory]
    [MemberData(nameof(SeveralObstacles))]
    public void Paths_among_several_obstacles_are_shortest_and_keep_the_agent_radius(float radius, NavObstacle[] obstacles,
        Vector3 start, Vector3 goal)
    {
        var mesh = NavMeshBuilder.Build(30f, 30f, radius, obstacles);
        // The reference must get the same size, radius and obstacles as the mesh, or the two
        // lengths would belong to different maps.
        var reference = new NavReferencePaths(30f, 30f, radius, obstacles);

        var status = mesh.CalculatePath(start, goal, _corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(reference.ShortestLength(Ground(start), Ground(goal)), PathLength(_corners), 2);
        // A route cutting through a margin would be shorter, so length and clearance have to be
        // checked together.
        Assert.True(Clearance(_corners, obstacles) >= radius - 1e-3f);
        Assert.Equal(start with { Y = 0f }, _corners[0]);
        Assert.Equal(goal with { Y = 0f }, _corners[^1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_maps_give_the_reference_shortest_paths_from_and_to_anywhere(int seed)
    {
        // Obstacles and queries draw from one sequence. Adding, removing or reordering a draw
        // changes everything after it, and so changes the maps these seeds stand for.
        var random = new Random(seed);
        var obstacles = new List<NavObstacle>();
        for (var i = 0; i < 14; i++)
        {
            var x = (float)(random.NextDouble() * 40 - 20);
            var z = (float)(random.NextDouble() * 40 - 20);
            // The obstacles may overlap, reach past the border or enclose areas, so blocked points
            // and unreachable goals can come up.
            obstacles.Add(random.Next(3) switch
            {
                0 => Box(x, z, 0.5f + (float)random.NextDouble() * 3f, 0.5f + (float)random.NextDouble() * 2f,
                    (float)random.NextDouble() * 180f),
                1 => NavObstacle.Circle(new Vector3(x, 0f, z), 0.3f + (float)random.NextDouble() * 2f),
                _ => NavObstacle.Capsule(new Vector3(x, 0f, z),
                    new Vector3(x + (float)random.NextDouble() * 4f - 2f, 0f, z + (float)random.NextDouble() * 4f - 2f), 0.5f),
            });
        }

        var mesh = NavMeshBuilder.Build(50f, 50f, 0.5f, obstacles);
        var reference = new NavReferencePaths(50f, 50f, 0.5f, obstacles);
        // The map ends at 25 on each side while the points reach 28, so some queries start or end
        // outside it.
        for (var query = 0; query < 20; query++)
        {
            // Anywhere, margins and the outside of the map included.
            var from = new Vector3((float)(random.NextDouble() * 56 - 28), 0f, (float)(random.NextDouble() * 56 - 28));
            var to = new Vector3((float)(random.NextDouble() * 56 - 28), 0f, (float)(random.NextDouble() * 56 - 28));

            var status = mesh.CalculatePath(from, to, _corners);

            Assert.NotEqual(NavPathStatus.Invalid, status);
            // Gives the walkable point the query is expected to move its start to. The search
            // distance of 100 exceeds the size of the map, so a point is found wherever the query
            // lies.
            Assert.True(mesh.SamplePosition(from, 100f, out var start));
            Assert.True(mesh.SamplePosition(to, 100f, out var goal));
            Assert.Equal(start, _corners[0]);
            Assert.True(reference.IsFree(Ground(_corners[^1])));
            // Measured to the corner actually reached and not to the goal, so that partial paths
            // too must be the shortest to their own end.
            var expected = reference.ShortestLength(Ground(start), Ground(_corners[^1]));
            Assert.InRange(PathLength(_corners), expected - 0.01f, expected + 0.01f);
            Assert.True(Clearance(_corners, obstacles) >= 0.5f - 2e-3f);
            if (status == NavPathStatus.Complete)
            {
                Assert.Equal(goal, _corners[^1]);
            }
            else
            {
                // A partial result is right only if the reference finds no way to the goal either,
                // which it reports as an infinite length.
                Assert.True(float.IsPositiveInfinity(reference.ShortestLength(Ground(start), Ground(goal))));
            }
        }
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_to_the_closest_reachable_point()
    {
        // A closed pen of four walls around (0, 0); the goal is inside, the start far to the west.
        var obstacles = new[] { Box(0f, 4f, 4.5f, 0.5f), Box(0f, -4f, 4.5f, 0.5f), Box(4f, 0f, 0.5f, 4.5f), Box(-4f, 0f, 0.5f, 4.5f) };
        // With the margin added, the walls of the pen close off everything between 3 and 5 units
        // from the centre, and they overlap at the corners so that no gap is left.
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);

        var status = mesh.CalculatePath(new Vector3(-15f, 0f, 1f), new Vector3(-1f, 0f, 0f), _corners);

        Assert.Equal(NavPathStatus.Partial, status);
        // The nearest point outside the pen: the west wall's outer face (x = -4.5) pushed out by the radius.
        Assert.Equal(-5f, _corners[^1].X, 3);
        // From the goal at (-1, 0) the west side is 4 away and the north and south sides are 5, so
        // the path ends straight west of the goal.
        Assert.Equal(0f, _corners[^1].Z, 3);
        Assert.Equal(new Vector3(-15f, 0f, 1f), _corners[0]);
        Assert.True(Clearance(_corners, obstacles) >= 0.5f - 1e-3f);
    }

    [Fact]
    public void A_start_in_a_closed_pen_with_the_goal_outside_stops_at_the_pen_wall()
    {
        var obstacles = new[] { Box(0f, 4f, 4.5f, 0.5f), Box(0f, -4f, 4.5f, 0.5f), Box(4f, 0f, 0.5f, 4.5f), Box(-4f, 0f, 0.5f, 4.5f) };
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);

        var status = mesh.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(15f, 0f, 0f), _corners);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.Equal(2, _corners.Count);
        // The inner face of the east wall is at x = 3.5, less the radius of 0.5. The goal lies due
        // east, so the closest reachable point is on the same line.
        Assert.Equal(new Vector3(3f, 0f, 0f), _corners[^1]);
    }

    [Fact]
    public void A_start_inside_an_obstacle_margin_is_moved_to_the_nearest_walkable_point()
    {
        var obstacles = new[] { Box(0f, 0f, 2f, 2f) };
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);

        // 0.2 from the east face of the box: inside the 0.5 margin, so the start goes out to x = 2.5.
        var status = mesh.CalculatePath(new Vector3(2.2f, 0f, 0.5f), new Vector3(8f, 0f, 3f), _corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The start moves straight out through the nearest side, so only x changes and z stays
        // 0.5.
        Assert.Equal(2.5f, _corners[0].X, 3);
        Assert.Equal(0.5f, _corners[0].Z, 3);
        Assert.Equal(new Vector3(8f, 0f, 3f), _corners[^1]);
    }

    [Fact]
    public void A_start_inside_an_obstacle_leads_out_and_around_it()
    {
        var obstacles = new[] { Box(0f, 0f, 2f, 2f) };
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);

        mesh.CalculatePath(new Vector3(-1.5f, 0f, 0.3f), new Vector3(6f, 0f, 0.3f), _corners);

        // The west edge of the margin is 1 unit from the start and the other edges are more than 2
        // away, so the start leaves to the west, although the goal lies east.
        Assert.Equal(-2.5f, _corners[0].X, 3);
        Assert.True(Clearance(_corners, obstacles) >= 0.5f - 1e-3f);
        // The box now lies between start and goal, so at least one bend is needed.
        Assert.True(_corners.Count >= 3);
    }

    [Theory]
    [InlineData(100f, 0f, 9.5f, 0f)]
    [InlineData(-3f, -50f, -3f, -9.5f)]
    [InlineData(30f, 30f, 9.5f, 9.5f)]
    public void A_goal_outside_the_map_is_clamped_into_the_walkable_area(float x, float z, float expectedX, float expectedZ)
    {
        // The map is 20 wide and centred on the origin, so its border is at 10 and the agent's
        // centre may go up to 9.5. Each axis is clamped on its own: (30, 30) ends in the corner
        // (9.5, 9.5).
        var mesh = NavMeshBuilder.Build(20f, 20f, 0.5f, Array.Empty<NavObstacle>());

        var status = mesh.CalculatePath(Vector3.Zero, new Vector3(x, 0f, z), _corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), _corners[^1]);
    }

    [Fact]
    public void A_goal_inside_an_obstacle_margin_ends_at_the_margin()
    {
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, new[] { Box(0f, 0f, 2f, 2f) });

        // The goal at x = 1.9 is just inside the face at x = 2, so it is moved out to 2.5. The
        // status is still Complete, because the path is judged by the moved goal.
        var status = mesh.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(1.9f, 0f, 0f), _corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(2.5f, _corners[^1].X, 3);
        Assert.Equal(0f, _corners[^1].Z, 3);
    }

    [Fact]
    public void Corner_zero_is_always_the_start_on_the_ground()
    {
        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, new[] { Box(0f, 0f, 2f, 2f) });
        // Start and goal have different heights, and both must be flattened to y = 0 along with
        // the bends between them.
        var start = new Vector3(-6f, 1.7f, 0.4f);

        mesh.CalculatePath(start, new Vector3(6f, 3f, 0f), _corners);

        Assert.Equal(start with { Y = 0f }, _corners[0]);
        Assert.All(_corners, c => Assert.Equal(0f, c.Y));
        Assert.True(_corners.Count >= 3);
    }

    [Fact]
    public void The_corner_list_is_cleared_and_left_empty_when_there_is_no_path()
    {
        // One box covering the whole map leaves nothing to walk on.
        var mesh = NavMeshBuilder.Build(10f, 10f, 0.5f, new[] { Box(0f, 0f, 10f, 10f) });
        // A leftover entry shows that the list is emptied even when the query fails.
        _corners.Add(Vector3.One);

        var status = mesh.CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 3f), _corners);

        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(_corners);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_point_that_is_not_finite_gives_no_path(float fromX, float toX)
    {
        // The map is open, so only the NaN or infinite coordinate can make the query fail.
        // Infinity is not clamped to the border as a distant finite point is.
        var mesh = NavMeshBuilder.Build(10f, 10f, 0.5f, Array.Empty<NavObstacle>());

        var status = mesh.CalculatePath(new Vector3(fromX, 0f, 0f), new Vector3(toX, 0f, 1f), _corners);

        Assert.Equal(NavPathStatus.Invalid, status);
        Assert.Empty(_corners);
    }

    [Fact]
    public void Repeated_queries_allocate_nothing_once_the_list_has_grown()
    {
        var obstacles = new List<NavObstacle>();
        for (var i = 0; i < 5; i++)
        {
            // The boxes stand 5 apart and are shifted by 3 to alternate sides. Each one still
            // crosses the line z = 0, so the query has real bends to work out.
            obstacles.Add(Box(-10f + 5f * i, (i % 2 == 0 ? 3f : -3f), 1f, 6f));
        }

        var mesh = NavMeshBuilder.Build(40f, 40f, 0.5f, obstacles);
        var from = new Vector3(-17f, 0f, 0f);
        var to = new Vector3(17f, 0f, 1f);
        // A first run lets the list grow to its final size; without it, that growth would be
        // counted below.
        mesh.CalculatePath(from, to, _corners);

        Assert.Equal(0, Allocations.FewestBytes(() =>
        {
            // The same query is repeated, so the list never needs more room, and even a small
            // allocation per query would add up over 100 runs.
            for (var i = 0; i < 100; i++)
            {
                mesh.CalculatePath(from, to, _corners);
            }
        }));
    }
}
