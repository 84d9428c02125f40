/*
 * Measures paths and obstacles with plain geometry and builds boxes for the tests. Clearance walks
 * a path in small steps and takes Distance at each, which picks its formula by shape: a circle or
 * capsule goes by its centre or centre line less the radius, a box by the shadow of its turned
 * corners. Ground turns X and Z into a 2-D point, so height drops out of these distances, while
 * PathLength measures in three dimensions.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Exact ground-plane distances to obstacle solids, to check paths against the true margins.</summary>
internal static class NavTestGeometry
{
    public static float PathLength(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    /// <summary>Distance on the ground from the point to the obstacle's shadow (0 inside it).</summary>
    public static float Distance(in NavObstacle obstacle, Vector2 point)
    {
        switch (obstacle.Shape)
        {
            case NavObstacleShape.Circle:
                return MathF.Max(0f, Vector2.Distance(point, Ground(obstacle.Center)) - obstacle.Radius);
            case NavObstacleShape.Capsule:
                return MathF.Max(0f, DistanceToSegment(point, Ground(obstacle.PointA), Ground(obstacle.PointB)) - obstacle.Radius);
            default:
                return DistanceToShadow(BoxCorners(obstacle), point);
        }
    }

    /// <summary>
    /// All eight corners are projected because a tilted box can have top and bottom corners on the
    /// rim of its shadow.
    /// </summary>
    private static Vector2[] BoxCorners(in NavObstacle box)
    {
        var corners = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i pick the signs on X, Y and Z: i = 5 (binary 101) gives +X, -Y,
            // +Z.
            var local = new Vector3(
                (i & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X,
                (i & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y,
                (i & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z);
            corners[i] = Ground(box.Center + Vector3.Transform(local, box.Rotation));
        }

        return corners;
    }

    /// <summary>
    /// Distance to the hull of the points, by brute force: 0 inside any triangle of them, else the nearest segment
    /// between two of them (the hull's edges are among those, and every other one lies inside the hull).
    /// </summary>
    private static float DistanceToShadow(Vector2[] points, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < points.Length; i++)
        {
            for (var j = i + 1; j < points.Length; j++)
            {
                best = MathF.Min(best, DistanceToSegment(p, points[i], points[j]));
                for (var k = j + 1; k < points.Length; k++)
                {
                    var d1 = Cross(points[j] - points[i], p - points[i]);
                    var d2 = Cross(points[k] - points[j], p - points[j]);
                    var d3 = Cross(points[i] - points[k], p - points[k]);
                    // Equal signs put the point strictly inside the triangle, whichever way round
                    // its corners run. A point on an edge gives a zero here and gets its 0 from
                    // the segment distance instead.
                    if ((d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0))
                    {
                        return 0f;
                    }
                }
            }
        }

        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The smallest clearance between the path and any obstacle, sampled every 0.02 units.</summary>
    public static float Clearance(IReadOnlyList<Vector3> corners, IReadOnlyList<NavObstacle> obstacles)
    {
        // This value comes back unchanged when the path has fewer than two corners or there are no
        // obstacles.
        var clearance = float.MaxValue;
        for (var i = 1; i < corners.Count; i++)
        {
            var a = Ground(corners[i - 1]);
            var b = Ground(corners[i]);
            // At least one step, so a leg of zero length is still sampled and the division by
            // steps never meets a zero.
            var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.02f));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)steps);
                for (var o = 0; o < obstacles.Count; o++)
                {
                    clearance = MathF.Min(clearance, Distance(obstacles[o], p));
                }
            }
        }

        return clearance;
    }

    public static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for p (5, 3), a (0, 0) and b (4, 0), t
        // is 20 / 16 = 1.25, cut to 1, so the distance is taken to b. A segment of zero length is
        // treated as the point a.
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// A centre at height 1 with a half height of 1 stands the box on the ground, from 0 to 2.
    /// </summary>
    public static NavObstacle Box(float x, float z, float halfX, float halfZ, float yawDegrees = 0f) =>
        NavObstacle.Box(new Vector3(x, 1f, z), new Vector3(halfX, 1f, halfZ), Yaw(yawDegrees));
}
