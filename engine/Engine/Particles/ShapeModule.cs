using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// Where a particle system's new particles are born and which way they set off, in the system's local space
/// (the object's scale stretches the shape, its rotation turns it). See <see cref="ParticleShapeType"/> for each
/// shape and <see cref="ParticleModule"/> for how a module relates to its system.
/// </summary>
public sealed class ShapeModule : ParticleModule
{
    /// <summary>A module on no system with the default settings (the form data reads).</summary>
    public ShapeModule()
    {
    }

    internal ShapeModule(ParticleSystem system)
        : base(system)
    {
    }

    /// <summary>The shape (a cone by default).</summary>
    public ParticleShapeType ShapeType
    {
        get => Settings.ShapeType;
        set => Settings.ShapeType = value;
    }

    /// <summary>Degrees a cone's directions open away from +z at its rim (25 by default; 0 to 90).</summary>
    public float Angle
    {
        get => Settings.Angle;
        set => Settings.Angle = value is >= 0f and <= 90f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The cone's angle must be 0 to 90 degrees.");
    }

    /// <summary>Radius of a sphere, cone or circle (1 by default; 0 or more).</summary>
    public float Radius
    {
        get => Settings.Radius;
        set => Settings.Radius = NotNegative(value, nameof(value));
    }

    /// <summary>Size of a box along each axis (1, 1, 1 by default; no axis below 0).</summary>
    public Vector3 BoxSize
    {
        get => Settings.BoxSize;
        set
        {
            NotNegative(value.X, nameof(value));
            NotNegative(value.Y, nameof(value));
            NotNegative(value.Z, nameof(value));
            Settings.BoxSize = value;
        }
    }

    internal override void CopyInto(ParticleSystem target)
    {
        ref var from = ref Settings;
        ref var to = ref target.Settings;
        to.ShapeType = from.ShapeType;
        to.Angle = from.Angle;
        to.Radius = from.Radius;
        to.BoxSize = from.BoxSize;
    }

    /// <summary>A birth place and a unit direction of the shape in settings, drawn from random.</summary>
    internal static void Sample(in ParticleSettings settings, EngineRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (settings.ShapeType)
        {
            case ParticleShapeType.Sphere:
                direction = random.OnUnitSphere;
                // The cube root spreads the points evenly through the volume rather than crowding the centre.
                position = direction * (settings.Radius * MathF.Cbrt(random.Value));
                break;
            case ParticleShapeType.Cone:
            {
                OnDisc(random, out float cos, out float sin, out float reach);
                position = new Vector3(cos, sin, 0f) * (settings.Radius * reach);
                // A point further out on the disc leans further out, up to the full angle at the rim.
                float tilt = settings.Angle * reach * MathHelper.Deg2Rad;
                float outwards = MathF.Sin(tilt);
                direction = new Vector3(cos * outwards, sin * outwards, MathF.Cos(tilt));
                break;
            }
            case ParticleShapeType.Circle:
            {
                OnDisc(random, out float cos, out float sin, out float reach);
                direction = new Vector3(cos, sin, 0f);
                position = direction * (settings.Radius * reach);
                break;
            }
            case ParticleShapeType.Box:
                var size = settings.BoxSize;
                position = new Vector3(
                    (random.Value - 0.5f) * size.X,
                    (random.Value - 0.5f) * size.Y,
                    (random.Value - 0.5f) * size.Z);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere;
                break;
        }
    }

    /// <summary>A point spread evenly over the unit disc, as the cosine and sine of its angle and its distance from the centre.</summary>
    private static void OnDisc(EngineRandom random, out float cos, out float sin, out float reach)
    {
        float angle = random.Value * 2f * MathF.PI;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
        reach = MathF.Sqrt(random.Value);
    }
}
