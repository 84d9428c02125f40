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
        { PrimitiveType.Quad, new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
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
        var bounds = PrimitiveMeshes.BoundsOf(primitive);
        Assert.Equal((min, max), (bounds.Min, bounds.Max));
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Plane)]
    [InlineData(PrimitiveType.Quad)]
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

    [Fact]
    public void The_quad_faces_the_camera_with_its_picture_upright_and_only_it_has_texture_coordinates()
    {
        var quad = PrimitiveMeshes.Create(PrimitiveType.Quad);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        for (int i = 0; i < quad.Positions.Length; i++)
        {
            Assert.Equal(new Vector2(quad.Positions[i].X, quad.Positions[i].Y) + new Vector2(0.5f), quad.TexCoords![i]);
        }
        Assert.Null(PrimitiveMeshes.Create(PrimitiveType.Box).TexCoords);
    }

    [Fact]
    public void Outline_normals_are_shared_where_faces_meet_so_a_pushed_out_box_stays_closed()
    {
        var box = PrimitiveMeshes.Create(PrimitiveType.Box);
        var cylinder = PrimitiveMeshes.Create(PrimitiveType.Cylinder);

        for (int i = 0; i < box.Positions.Length; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Normalize(box.Positions[i]), box.OutlineNormals[i]) < 1e-5f, $"box corner {box.Positions[i]}");
        }
        for (int i = 0; i < cylinder.Positions.Length; i++)
        {
            var p = cylinder.Positions[i];
            for (int j = 0; j < cylinder.Positions.Length; j++)
            {
                if (cylinder.Positions[j] == p)
                {
                    Assert.Equal(cylinder.OutlineNormals[i], cylinder.OutlineNormals[j]);
                }
            }
            Assert.Equal(1f, cylinder.OutlineNormals[i].Length(), 4);
        }
    }
}
