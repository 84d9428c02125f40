using System;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The simulation's view of one collider: a sphere, box or capsule placed in the frame of the body that carries it
/// (the collider's own static body, or the rigid body above it). Geometry is in world units, already scaled.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private ShapeKind _kind;
    private float _radius;
    private JVector _halfExtents;
    private float _halfSegment;
    private JVector _localPosition;
    private JQuaternion _localRotation = JQuaternion.Identity;
    private bool _rotated;
    private int _layer;
    private int _layerChanges = -1;

    public ColliderShape(Collider collider, ShapeKind kind)
    {
        Collider = collider;
        _kind = kind;
        _radius = 0.5f;
        _halfExtents = new JVector(0.5f);
    }

    /// <summary>The behaviour this shape stands for.</summary>
    public Collider Collider { get; }

    /// <summary>
    /// The collider's layer, read from its object again only after some object's layer changed: the solver asks for
    /// it in every pair of every step, and the objects are all over the heap.
    /// </summary>
    public int Layer
    {
        get
        {
            if (_layerChanges != SceneObject.LayerChanges)
            {
                _layer = Collider.Layer;
                _layerChanges = SceneObject.LayerChanges;
            }

            return _layer;
        }
    }

    /// <summary>True for a sphere.</summary>
    public bool IsSphere => _kind == ShapeKind.Sphere;

    /// <summary>The radius of a sphere or capsule, in world units.</summary>
    public float Radius => _radius;

    /// <summary>The shape's centre in its body's frame.</summary>
    public JVector LocalPosition => _localPosition;

    /// <summary>Changes the geometry; returns true when anything differs from before.</summary>
    public bool SetGeometry(ShapeKind kind, float radius, JVector halfExtents, float halfSegment)
    {
        if (kind == _kind && radius == _radius && halfExtents == _halfExtents && halfSegment == _halfSegment)
        {
            return false;
        }

        _kind = kind;
        _radius = radius;
        _halfExtents = halfExtents;
        _halfSegment = halfSegment;
        return true;
    }

    /// <summary>Places the shape in its body's frame; returns true when the pose differs from before.</summary>
    public bool SetLocalPose(JVector position, JQuaternion rotation)
    {
        if (position == _localPosition && rotation == _localRotation)
        {
            return false;
        }

        _localPosition = position;
        _localRotation = rotation;
        _rotated = rotation != JQuaternion.Identity;
        return true;
    }

    /// <summary>Inertia about the body origin (diagonal, parallel-axis shifted) and the unit-density mass of the shape.</summary>
    public void AddMassInertia(ref JSymmetricMatrix inertia, ref float mass)
    {
        CalculateMassInertia(out var own, out _, out float shapeMass);
        JVector c = _localPosition;
        float cc = JVector.Dot(c, c);
        var shifted = new JSymmetricMatrix(
            own.M11 + shapeMass * (cc - c.X * c.X), -shapeMass * c.X * c.Y, -shapeMass * c.X * c.Z,
            own.M22 + shapeMass * (cc - c.Y * c.Y), -shapeMass * c.Y * c.Z,
            own.M33 + shapeMass * (cc - c.Z * c.Z));
        inertia = JSymmetricMatrix.Add(inertia, shifted);
        mass += shapeMass;
    }

    /// <inheritdoc/>
    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector d = _rotated ? JVector.ConjugatedTransform(direction, _localRotation) : direction;
        JVector local;
        switch (_kind)
        {
            case ShapeKind.Box:
                local = new JVector(
                    d.X >= 0f ? _halfExtents.X : -_halfExtents.X,
                    d.Y >= 0f ? _halfExtents.Y : -_halfExtents.Y,
                    d.Z >= 0f ? _halfExtents.Z : -_halfExtents.Z);
                break;
            case ShapeKind.Capsule:
                local = Scaled(d, _radius);
                local.Y += d.Y >= 0f ? _halfSegment : -_halfSegment;
                break;
            default:
                local = Scaled(d, _radius);
                break;
        }

        result = (_rotated ? JVector.Transform(local, _localRotation) : local) + _localPosition;
    }

    /// <inheritdoc/>
    public override void GetCenter(out JVector point) => point = _localPosition;

    /// <inheritdoc/>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        GetBoxParts(orientation, out JVector offset, out JVector extents);
        box = BoxAt(position, offset, extents);
    }

    /// <summary>
    /// The box of the shape in a frame at <paramref name="position"/>, from the parts <see cref="GetBoxParts"/> gave for
    /// the frame's orientation: a frame that only moves keeps them, and its box costs an addition.
    /// </summary>
    public static JBoundingBox BoxAt(in JVector position, in JVector offset, in JVector extents)
    {
        JVector centre = position + offset;
        return new JBoundingBox(centre - extents, centre + extents);
    }

    /// <summary>What the box depends on besides the frame's position: the centre's offset from it and the half-size of the box, for the frame's orientation.</summary>
    public void GetBoxParts(in JQuaternion orientation, out JVector offset, out JVector extents)
    {
        // A sphere's box does not turn with it: the rotation is only worked out for the other kinds.
        offset = JVector.Transform(_localPosition, orientation);
        switch (_kind)
        {
            case ShapeKind.Box:
                JMatrix m = JMatrix.CreateFromQuaternion(orientation * _localRotation);
                extents = new JVector(
                    MathF.Abs(m.M11) * _halfExtents.X + MathF.Abs(m.M12) * _halfExtents.Y + MathF.Abs(m.M13) * _halfExtents.Z,
                    MathF.Abs(m.M21) * _halfExtents.X + MathF.Abs(m.M22) * _halfExtents.Y + MathF.Abs(m.M23) * _halfExtents.Z,
                    MathF.Abs(m.M31) * _halfExtents.X + MathF.Abs(m.M32) * _halfExtents.Y + MathF.Abs(m.M33) * _halfExtents.Z);
                break;
            case ShapeKind.Capsule:
                JVector axis = JVector.Transform(JVector.UnitY, orientation * _localRotation);
                extents = new JVector(
                    MathF.Abs(axis.X) * _halfSegment + _radius,
                    MathF.Abs(axis.Y) * _halfSegment + _radius,
                    MathF.Abs(axis.Z) * _halfSegment + _radius);
                break;
            default:
                extents = new JVector(_radius);
                break;
        }
    }

    /// <inheritdoc/>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        com = _localPosition;
        switch (_kind)
        {
            case ShapeKind.Box:
            {
                JVector h = _halfExtents;
                mass = 8f * h.X * h.Y * h.Z;
                float k = mass / 3f;
                inertia = JSymmetricMatrix.CreateScale(k * (h.Y * h.Y + h.Z * h.Z), k * (h.X * h.X + h.Z * h.Z), k * (h.X * h.X + h.Y * h.Y));
                break;
            }

            case ShapeKind.Capsule:
            {
                // A cylinder over the whole height is close enough for the solver and keeps the tensor diagonal.
                float r = _radius;
                float height = 2f * (_halfSegment + r);
                mass = MathF.PI * r * r * (2f * _halfSegment) + 4f / 3f * MathF.PI * r * r * r;
                float side = mass * (3f * r * r + height * height) / 12f;
                inertia = JSymmetricMatrix.CreateScale(side, 0.5f * mass * r * r, side);
                break;
            }

            default:
            {
                float r = _radius;
                mass = 4f / 3f * MathF.PI * r * r * r;
                float i = 0.4f * mass * r * r;
                inertia = JSymmetricMatrix.CreateScale(i, i, i);
                break;
            }
        }
    }

    private static JVector Scaled(in JVector direction, float length)
    {
        float lengthSquared = direction.LengthSquared();
        return lengthSquared > 1e-24f ? direction * (length / MathF.Sqrt(lengthSquared)) : new JVector(length, 0f, 0f);
    }
}
