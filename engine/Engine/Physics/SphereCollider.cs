using System;
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>, scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider, ISphereCollider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5); a change takes effect at once, and a grown sphere enters new overlaps in the next step.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShaping(ref _radius, value);
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void GetGeometry(Vector3 scale, out float radius, out JVector halfExtents, out float halfSegment)
    {
        radius = MathF.Max(MathF.Abs(_radius) * MaxAbs(scale), PhysicsWorld.MinimumExtent);
        halfExtents = new JVector(radius);
        halfSegment = 0f;
    }
}
