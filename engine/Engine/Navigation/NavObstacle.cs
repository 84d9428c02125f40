using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The solid of one obstacle in world space, as the navigation builder takes it: an oriented box, a disc (sphere or
/// upright cylinder) or a capsule. Only its shadow on the ground plane matters; its height is ignored.
/// </summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vector3 center, Vector3 halfExtents, Quaternion rotation, float radius,
        Vector3 pointA, Vector3 pointB)
    {
        Shape = shape;
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
        Radius = radius;
        PointA = pointA;
        PointB = pointB;
    }

    /// <summary>Which solid this is.</summary>
    public NavObstacleShape Shape { get; }

    /// <summary>World centre of a box or disc; the midpoint of a capsule's segment.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the box's size along its own axes (zero for the other shapes).</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>World rotation of a box (identity for the other shapes).</summary>
    public Quaternion Rotation { get; }

    /// <summary>Radius of a disc or capsule (zero for a box).</summary>
    public float Radius { get; }

    /// <summary>First end of a capsule's inner segment (the centre for the other shapes).</summary>
    public Vector3 PointA { get; }

    /// <summary>Second end of a capsule's inner segment (the centre for the other shapes).</summary>
    public Vector3 PointB { get; }

    /// <summary>An oriented box; throws when a half extent is negative or anything is not finite.</summary>
    public static NavObstacle Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        RequireFinite(center, nameof(center));
        RequireFinite(halfExtents, nameof(halfExtents));
        if (halfExtents.X < 0 || halfExtents.Y < 0 || halfExtents.Z < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "Half extents cannot be negative.");
        }

        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) ||
            !float.IsFinite(rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            throw new ArgumentOutOfRangeException(nameof(rotation), rotation, "The rotation must be a finite, non-zero quaternion.");
        }

        return new NavObstacle(NavObstacleShape.Box, center, halfExtents, Quaternion.Normalize(rotation), 0f, center, center);
    }

    /// <summary>An axis-aligned box given by its world corners; throws when min exceeds max on an axis.</summary>
    public static NavObstacle AxisAlignedBox(Vector3 min, Vector3 max)
    {
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z)
        {
            throw new ArgumentOutOfRangeException(nameof(min), min, "The minimum corner exceeds the maximum.");
        }

        return Box((min + max) * 0.5f, (max - min) * 0.5f, Quaternion.Identity);
    }

    /// <summary>A disc of <paramref name="radius"/> around <paramref name="center"/>; throws on a negative radius.</summary>
    public static NavObstacle Circle(Vector3 center, float radius)
    {
        RequireFinite(center, nameof(center));
        RequireRadius(radius);
        return new NavObstacle(NavObstacleShape.Circle, center, Vector3.Zero, Quaternion.Identity, radius, center, center);
    }

    /// <summary>A capsule around the segment from <paramref name="pointA"/> to <paramref name="pointB"/>; throws on a negative radius.</summary>
    public static NavObstacle Capsule(Vector3 pointA, Vector3 pointB, float radius)
    {
        RequireFinite(pointA, nameof(pointA));
        RequireFinite(pointB, nameof(pointB));
        RequireRadius(radius);
        return new NavObstacle(NavObstacleShape.Capsule, (pointA + pointB) * 0.5f, Vector3.Zero, Quaternion.Identity, radius,
            pointA, pointB);
    }

    private static void RequireFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            throw new ArgumentOutOfRangeException(name, v, "The point must be finite.");
        }
    }

    private static void RequireRadius(float radius)
    {
        if (!float.IsFinite(radius) || radius < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
        }
    }
}
