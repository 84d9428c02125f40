using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Plane geometry of the navigation layer; a 2-D point (x, y) stands for the ground point (x, 0, y).</summary>
internal static class NavGeometry
{
    /// <summary>Largest distance by which an inflated outline may stand off the exact rounded margin.</summary>
    public const float RoundingTolerance = 0.05f;

    private const float MinimumArcStep = MathF.PI / 8f;
    private const float MaximumArcStep = MathF.PI / 2f;

    /// <summary>The z component of the 3-D cross product of two plane vectors.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The ground-plane point under a world point.</summary>
    public static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>The obstacle's shadow as a convex core (1, 2 or more points, counter-clockwise) and a rounding radius.</summary>
    public static void Footprint(in NavObstacle obstacle, List<Vector2> core, List<Vector2> scratch, out float radius)
    {
        core.Clear();
        scratch.Clear();
        switch (obstacle.Shape)
        {
            case NavObstacleShape.Box:
                for (var i = 0; i < 8; i++)
                {
                    var local = new Vector3(
                        (i & 1) == 0 ? -obstacle.HalfExtents.X : obstacle.HalfExtents.X,
                        (i & 2) == 0 ? -obstacle.HalfExtents.Y : obstacle.HalfExtents.Y,
                        (i & 4) == 0 ? -obstacle.HalfExtents.Z : obstacle.HalfExtents.Z);
                    scratch.Add(Ground(obstacle.Center + Vector3.Transform(local, obstacle.Rotation)));
                }

                ConvexHull(scratch, core);
                radius = 0f;
                break;
            case NavObstacleShape.Circle:
                core.Add(Ground(obstacle.Center));
                radius = obstacle.Radius;
                break;
            default:
                scratch.Add(Ground(obstacle.PointA));
                scratch.Add(Ground(obstacle.PointB));
                ConvexHull(scratch, core);
                radius = obstacle.Radius;
                break;
        }
    }

    /// <summary>The counter-clockwise convex hull of the points, without repeated or collinear points.</summary>
    public static void ConvexHull(List<Vector2> points, List<Vector2> hull)
    {
        hull.Clear();
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var distinct = 0;
        for (var i = 0; i < points.Count; i++)
        {
            if (distinct == 0 || Vector2.DistanceSquared(points[i], points[distinct - 1]) > 1e-10f)
            {
                points[distinct++] = points[i];
            }
        }

        if (distinct <= 2)
        {
            for (var i = 0; i < distinct; i++)
            {
                hull.Add(points[i]);
            }

            return;
        }

        // Monotone chain: the lower hull left to right, then the upper hull right to left.
        for (var pass = 0; pass < 2; pass++)
        {
            var chainStart = hull.Count;
            for (var k = 0; k < distinct; k++)
            {
                var p = points[pass == 0 ? k : distinct - 1 - k];
                while (hull.Count >= chainStart + 2 &&
                       Cross(hull[^1] - hull[^2], p - hull[^2]) <= 1e-9f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        if (hull.Count == 2 && Vector2.DistanceSquared(hull[0], hull[1]) <= 1e-10f)
        {
            hull.RemoveAt(1);
        }
    }

    /// <summary>
    /// The convex polygon (counter-clockwise) that encloses every point within <paramref name="radius"/> of the core:
    /// each rounded corner is replaced by tangent facets, so the outline never lies inside the exact margin and stands
    /// off it by at most <see cref="RoundingTolerance"/> (or one eighth turn per facet on tight radii).
    /// </summary>
    public static void Inflate(List<Vector2> core, float radius, List<Vector2> polygon)
    {
        polygon.Clear();
        if (radius <= 0f)
        {
            if (core.Count >= 3)
            {
                polygon.AddRange(core);
            }

            return;
        }

        var step = Math.Clamp(2f * MathF.Acos(radius / (radius + RoundingTolerance)), MinimumArcStep, MaximumArcStep);
        var n = core.Count;
        for (var i = 0; i < n; i++)
        {
            var v = core[i];
            float startAngle;
            float turn;
            if (n == 1)
            {
                startAngle = 0f;
                turn = 2f * MathF.PI;
            }
            else
            {
                var inNormal = OutwardNormal(core[(i + n - 1) % n], v);
                var outNormal = OutwardNormal(v, core[(i + 1) % n]);
                startAngle = MathF.Atan2(inNormal.Y, inNormal.X);
                turn = MathF.Atan2(Cross(inNormal, outNormal), Vector2.Dot(inNormal, outNormal));
                if (turn <= 0f)
                {
                    // Only a two-point core turns by a half circle, which atan2 reports as -pi.
                    turn += 2f * MathF.PI;
                }
            }

            var facets = Math.Max(1, (int)MathF.Ceiling(turn / step - 1e-4f));
            var half = turn / (2f * facets);
            var reach = radius / MathF.Cos(half);
            for (var j = 0; j < facets; j++)
            {
                var angle = startAngle + (2 * j + 1) * half;
                var p = v + reach * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (polygon.Count == 0 || Vector2.DistanceSquared(p, polygon[^1]) > 1e-8f)
                {
                    polygon.Add(p);
                }
            }
        }

        if (polygon.Count > 1 && Vector2.DistanceSquared(polygon[0], polygon[^1]) <= 1e-8f)
        {
            polygon.RemoveAt(polygon.Count - 1);
        }
    }

    /// <summary>The unit normal on the right of the directed edge, outward for a counter-clockwise polygon.</summary>
    public static Vector2 OutwardNormal(Vector2 from, Vector2 to)
    {
        var e = to - from;
        var length = e.Length();
        return length > 0f ? new Vector2(e.Y, -e.X) / length : Vector2.Zero;
    }

    /// <summary>The point of segment [a, b] nearest to p.</summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + t * ab;
    }
}
