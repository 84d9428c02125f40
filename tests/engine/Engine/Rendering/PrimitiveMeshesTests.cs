using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveType, Vector3, Vector3> Extents => new()
    {
        { PrimitiveType.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveType.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { PrimitiveType.Cylinder, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { PrimitiveType.Plane, new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Each_primitive_fills_its_documented_box_centred_on_the_origin(PrimitiveType primitive, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.Create(primitive);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        Assert.True(Vector3.Distance(min, low) < 1e-4f, $"min {low}");
        Assert.True(Vector3.Distance(max, high) < 1e-4f, $"max {high}");
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    public void Triangles_wind_clockwise_seen_from_the_side_their_normals_face(PrimitiveType primitive)
    {
        var mesh = PrimitiveMeshes.Create(primitive);
        Assert.True(mesh.TriangleCount > 0);
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 4);
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, outward) < 0f, $"triangle {t / 3} winds the wrong way");
        }
    }

    [Fact]
    public void Outer_normals_point_away_from_the_centre()
    {
        foreach (var primitive in new[] { PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule })
        {
            var mesh = PrimitiveMeshes.Create(primitive);
            for (int i = 0; i < mesh.Positions.Length; i++)
            {
                Assert.True(Vector3.Dot(mesh.Positions[i], mesh.Normals[i]) > 0f, $"{primitive} vertex {i}");
            }
        }
    }
}
