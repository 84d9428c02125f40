/*
 * Measures paths against obstacles by plain geometry on the ground plane, where a Vector3's X and
 * Z become a Vector2's X and Y. Clearance walks a path in small steps and keeps the smallest
 * Distance to an obstacle. Distance treats circles and capsules as a point or segment widened by a
 * radius, and other shapes as a turned rectangle. Box builds obstacles that fit this, since it
 * turns them by Yaw only.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Exact ground-plane distances to obstacle solids, to check paths against the true margins.</summary>
internal static class NavTestGeometry
{
    /// <summary>
    /// Measures in three dimensions, height included; fewer than two corners give 0.
    /// </summary>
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
                // Boxes in these tests turn about the vertical axis only, so their shadow is a turned rectangle.
                var local = Vector3.Transform(new Vector3(point.X, 0f, point.Y) - obstacle.Center,
                    Quaternion.Inverse(obstacle.Rotation));
                // How far the point lies beyond the half extent on each axis, 0 within it. A local
                // point at X 3, Z 1 against half extents 1 and 2 gives dx 2, dz 0 and a distance
                // of 2.
                var dx = MathF.Max(0f, MathF.Abs(local.X) - obstacle.HalfExtents.X);
                var dz = MathF.Max(0f, MathF.Abs(local.Z) - obstacle.HalfExtents.Z);
                return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    /// <summary>The smallest clearance between the path and any obstacle, sampled every 0.01 units.</summary>
    public static float Clearance(IReadOnlyList<Vector3> corners, IReadOnlyList<NavObstacle> obstacles)
    {
        // Remains the result when there are no obstacles or fewer than two corners.
        var clearance = float.MaxValue;
        for (var i = 1; i < corners.Count; i++)
        {
            var a = Ground(corners[i - 1]);
            var b = Ground(corners[i]);
            // At least one step, so a segment without ground length is still sampled and the
            // division below is never by zero.
            var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.01f));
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
        // The projection onto the segment, clamped to its ends. A segment without length takes t =
        // 0, so a capsule whose ends meet on the ground measures as a circle.
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Centre height and vertical half extent are both 1, so the box stands from height 0 to 2.
    /// </summary>
    public static NavObstacle Box(float x, float z, float halfX, float halfZ, float yawDegrees = 0f) =>
        NavObstacle.Box(new Vector3(x, 1f, z), new Vector3(halfX, 1f, halfZ), Yaw(yawDegrees));
}
