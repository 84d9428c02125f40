using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box around <see cref="Collider.Center"/>, aligned with the object's axes and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes (default 1, 1, 1); a change takes effect at once.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShaping(ref _size, value);
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void GetGeometry(Vector3 scale, out float radius, out JVector halfExtents, out float halfSegment)
    {
        Vector3 half = Vector3.Max(Vector3.Abs(_size * scale) * 0.5f, new Vector3(PhysicsWorld.MinimumExtent));
        halfExtents = half;
        radius = 0f;
        halfSegment = 0f;
    }
}
