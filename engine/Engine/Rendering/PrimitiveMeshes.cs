using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Builds the geometry of the built-in primitives. Front faces wind clockwise seen from outside, as usual in a
/// left-handed world (y up, +z forward, +x right); the renderer mirrors into the graphics library's space.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 32;

    private static readonly MeshData?[] s_shared = new MeshData?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>
    /// The geometry of primitive that every caller shares, built on first use: the mesh a renderer of that primitive
    /// shows. Never change its arrays. Thread-safe.
    /// </summary>
    public static MeshData Shared(PrimitiveType primitive)
    {
        int slot = (int)primitive;
        if ((uint)slot >= (uint)s_shared.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "Unknown primitive.");
        }

        // Two threads may both build it on first use; one of the equal copies is kept.
        return Volatile.Read(ref s_shared[slot]) ?? Interlocked.CompareExchange(ref s_shared[slot], Create(primitive), null) ?? s_shared[slot]!;
    }

    /// <summary>The geometry of primitive, freshly built (callers share it; the renderer builds each once).</summary>
    public static MeshData Create(PrimitiveType primitive) => Create(primitive, Slices);

    /// <summary>
    /// The geometry of primitive with its round parts cut into slices around and half as many rings from pole to
    /// pole (an even number, 4 or more): the same shape, coarser or finer. Primitives without round parts ignore it.
    /// </summary>
    internal static MeshData Create(PrimitiveType primitive, int slices) => primitive switch
    {
        PrimitiveType.Box => CreateBox(),
        PrimitiveType.Sphere => CreateRoundedColumn(0f, slices),
        PrimitiveType.Cylinder => CreateCylinder(slices),
        PrimitiveType.Capsule => CreateRoundedColumn(0.5f, slices),
        PrimitiveType.Plane => CreatePlane(),
        PrimitiveType.Quad => CreateQuad(),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "Unknown primitive."),
    };

    /// <summary>The box primitive fills in its own space (its documented size, centred on the origin).</summary>
    public static Bounds BoundsOf(PrimitiveType primitive) => primitive switch
    {
        PrimitiveType.Box or PrimitiveType.Sphere => new Bounds(Vector3.Zero, Vector3.One),
        PrimitiveType.Cylinder or PrimitiveType.Capsule => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "Unknown primitive."),
    };

    private static MeshData CreateBox()
    {
        var builder = new Builder();
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            builder.AddQuad(
                builder.Add(c - (u + v) * 0.5f, n),
                builder.Add(c + (v - u) * 0.5f, n),
                builder.Add(c + (u + v) * 0.5f, n),
                builder.Add(c + (u - v) * 0.5f, n));
        }
        return builder.Build();
    }

    private static MeshData CreatePlane()
    {
        var builder = new Builder();
        var n = Vector3.UnitY;
        builder.AddQuad(
            builder.Add(new Vector3(-5f, 0f, -5f), n),
            builder.Add(new Vector3(-5f, 0f, 5f), n),
            builder.Add(new Vector3(5f, 0f, 5f), n),
            builder.Add(new Vector3(5f, 0f, -5f), n));
        return builder.Build();
    }

    private static MeshData CreateQuad()
    {
        var n = -Vector3.UnitZ;
        var positions = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) };
        var texCoords = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) };
        // Clockwise seen from -z, where its normal faces.
        return new MeshData(positions, [n, n, n, n], [0, 2, 1, 0, 3, 2], texCoords);
    }

    private static MeshData CreateCylinder(int slices)
    {
        const float radius = 0.5f;
        var builder = new Builder();
        int side = builder.Count;
        for (int s = 0; s <= slices; s++)
        {
            var radial = Around(s, slices);
            builder.Add(radial * radius + Vector3.UnitY, radial);
            builder.Add(radial * radius - Vector3.UnitY, radial);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = side + s * 2;
            builder.AddQuad(a, a + 1, a + 3, a + 2);
        }
        foreach (float y in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(0f, y, 0f);
            int centre = builder.Add(n, n);
            int ring = builder.Count;
            for (int s = 0; s <= slices; s++)
            {
                builder.Add(Around(s, slices) * radius + n, n);
            }
            for (int s = 0; s < slices; s++)
            {
                builder.AddTriangle(centre, ring + s, ring + s + 1);
            }
        }
        return builder.Build();
    }

    /// <summary>A latitude-longitude sphere of radius 0.5 whose halves are pulled apart by ±halfGap (0: a sphere).</summary>
    private static MeshData CreateRoundedColumn(float halfGap, int slices)
    {
        const float radius = 0.5f;
        int rings = slices / 2;
        var builder = new Builder();
        // Rows from the top pole to the bottom pole; a capsule repeats the equator row once per half.
        var rows = new List<(float Polar, float Offset)>();
        for (int r = 0; r <= rings / 2; r++)
        {
            rows.Add((MathF.PI * r / rings, halfGap));
        }
        for (int r = rings / 2; r <= rings; r++)
        {
            if (r == rings / 2 && halfGap == 0f)
            {
                continue;
            }
            rows.Add((MathF.PI * r / rings, -halfGap));
        }
        foreach (var (polar, offset) in rows)
        {
            float sin = MathF.Sin(polar);
            float cos = MathF.Cos(polar);
            for (int s = 0; s <= slices; s++)
            {
                var n = Around(s, slices) * sin + new Vector3(0f, cos, 0f);
                builder.Add(n * radius + new Vector3(0f, offset, 0f), Vector3.Normalize(n));
            }
        }
        int stride = slices + 1;
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * stride + s;
                builder.AddQuad(a, a + stride, a + stride + 1, a + 1);
            }
        }
        return builder.Build();
    }

    private static Vector3 Around(int slice, int slices)
    {
        float angle = 2f * MathF.PI * slice / slices;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        public int Count => _positions.Count;

        public int Add(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        public void AddQuad(int a, int b, int c, int d)
        {
            AddTriangle(a, b, c);
            AddTriangle(a, c, d);
        }

        /// <summary>Adds a triangle wound clockwise seen from the side its normals face; drops degenerate ones (at the poles).</summary>
        public void AddTriangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (cross.LengthSquared() < 1e-12f)
            {
                return;
            }
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(cross, outward) > 0f)
            {
                (b, c) = (c, b);
            }
            _indices.Add(checked((ushort)a));
            _indices.Add(checked((ushort)b));
            _indices.Add(checked((ushort)c));
        }

        public MeshData Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
