using System;
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A capsule along the object's local y axis around <see cref="Collider.Center"/>: <see cref="Height"/> from end to
/// end, <see cref="Radius"/> round; the radius scales with the larger of x and z, the height with y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in local units (default 0.5); a change takes effect at once.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShaping(ref _radius, value);
    }

    /// <summary>Length from end to end in local units, caps included (default 2); a change takes effect at once.</summary>
    public float Height
    {
        get => _height;
        set => SetShaping(ref _height, value);
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void GetGeometry(Vector3 scale, out float radius, out JVector halfExtents, out float halfSegment)
    {
        radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), PhysicsWorld.MinimumExtent);
        float halfHeight = MathF.Abs(_height * scale.Y) * 0.5f;
        halfSegment = MathF.Max(0f, halfHeight - radius);
        halfExtents = new JVector(radius, halfSegment + radius, radius);
    }
}
