/*
 * Checks the step that turns a solid into the outline an agent's centre may not cross. Footprint
 * reduces the solid to a core polygon and a rounding radius, and Inflate grows that core into a
 * closed outline. The outline is then measured against the exact distance to the solid. A second
 * test checks that invalid solids and map sizes throw.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavTestGeometry;

namespace Engine.Tests.Navigation;

public sealed class NavGeometryTests
{
    /// <summary>
    /// Each row pairs a solid with an agent radius. Radius 0 is included, and so are solids above
    /// the ground or sloping, because only their shadow on the ground counts.
    /// </summary>
    public static TheoryData<NavObstacle, float> Shapes => new()
    {
        { Box(1f, -2f, 2f, 0.5f), 0.5f },
        { Box(0f, 0f, 1.5f, 1f, 37f), 0.4f },
        { Box(0f, 0f, 1f, 1f), 0f },
        { NavObstacle.Circle(new Vector3(2f, 5f, 1f), 1f), 0.5f },
        { NavObstacle.Circle(new Vector3(0f, 0f, 0f), 6f), 0.5f },
        { NavObstacle.Capsule(new Vector3(-1f, 0f, 0f), new Vector3(2f, 3f, 2f), 0.3f), 0.5f },
        // A box tipped over: its shadow is the hull of its eight projected corners.
        { NavObstacle.Box(Vector3.Zero, new Vector3(1f, 2f, 0.5f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.2f)), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_inflated_outline_encloses_the_exact_margin_and_stays_close_to_it(NavObstacle obstacle, float radius)
    {
        var core = new List<Vector2>();
        var outline = new List<Vector2>();
        NavGeometry.Footprint(obstacle, core, new List<Vector2>(), out var round);
        // The solid's own rounding and the agent radius are added, so both are applied in one
        // inflation.
        NavGeometry.Inflate(core, round + radius, outline);

        Assert.True(outline.Count >= 3);
        // The indices wrap round, so the closing edge and its corners are tested as well.
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var c = outline[(i + 2) % outline.Count];
            // Strictly positive means convex and counter-clockwise; a doubled point or three
            // points in line would give 0 and fail.
            Assert.True(NavGeometry.Cross(b - a, c - b) > 0f, "the outline turns left at every corner");
            // No point of an edge is nearer the solid than the radius, and none is much farther at the corners.
            for (var s = 0; s <= 20; s++)
            {
                // Straight edges around an arc must stay outside it, so the distance may exceed
                // the radius but not fall below it. For the circle of radius 6 with agent radius
                // 0.5, the allowed excess is 0.2 * 6.5 = 1.3.
                var distance = Distance(obstacle, Vector2.Lerp(a, b, s / 20f));
                Assert.InRange(distance, radius - 1e-3f, radius + MathF.Max(NavGeometry.RoundingTolerance, 0.2f * (radius + round)) + 1e-3f);
            }
        }
    }

    [Fact]
    public void Faulty_solids_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Circle(Vector3.Zero, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Capsule(Vector3.Zero, Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Box(Vector3.Zero, new Vector3(-1f, 1f, 1f), Quaternion.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.Box(new Vector3(float.NaN, 0f, 0f), Vector3.One, Quaternion.Identity));
        // The minimum corner lies beyond the maximum, so the box would have negative extents.
        Assert.Throws<ArgumentOutOfRangeException>(() => NavObstacle.AxisAlignedBox(Vector3.One, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Build(-1f, 10f, 0.5f, Array.Empty<NavObstacle>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.Build(10f, 10f, float.NaN, Array.Empty<NavObstacle>()));
    }
}
