/*
 * Checks the generated primitive meshes and the choice of detail for round ones. The shape tests
 * build a mesh with PrimitiveMeshes.Create and measure it from its positions, normals and indices:
 * the box it fills, its winding, its distance from the ideal surface and the normals used for
 * outlines. The detail tests work out how far a polygon strays from its circle and hold
 * MeshCache.LevelFor to that figure.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The expected lowest and highest corner of each shape. Cylinder and capsule are two units
    /// high, and the plane and the quad have no thickness on one axis.
    /// </summary>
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
        // Both start at the opposite extreme, so the first vertex replaces them whatever its
        // value.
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
        // Compared exactly, while the vertices above get a tolerance for the rounding in their
        // computed positions.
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
            // Checked before the indices are used, so a bad one fails here with its value and not
            // as an out-of-range exception.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
            // The cross product of the two edges has to point against the normals. On the quad,
            // whose normals are -z, corners (-0.5, -0.5), (0.5, -0.5), (0.5, 0.5) give +z and
            // pass; swapping two of them flips the sign and fails.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The sum of the three corner normals stands for the facet, since on a round shape
            // they differ from corner to corner.
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, outward) < 0f, $"triangle {t / 3} winds the wrong way");
        }
    }

    public static TheoryData<PrimitiveType, int> CoarserLevels => new()
    {
        { PrimitiveType.Sphere, 12 },
        { PrimitiveType.Sphere, 16 },
        { PrimitiveType.Cylinder, 12 },
        { PrimitiveType.Capsule, 12 },
        { PrimitiveType.Capsule, 24 },
    };

    [Theory]
    [MemberData(nameof(CoarserLevels))]
    public void A_coarser_round_primitive_keeps_its_box_its_winding_and_its_points_on_the_surface_with_fewer_triangles(PrimitiveType primitive, int slices)
    {
        var full = PrimitiveMeshes.Create(primitive);
        var coarse = PrimitiveMeshes.Create(primitive, slices);

        // The full mesh must have more triangles than each listed slice count gives, so lowering
        // the default detail can break this.
        Assert.InRange(coarse.TriangleCount, 1, full.TriangleCount - 1);
        var bounds = PrimitiveMeshes.BoundsOf(primitive);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in coarse.Positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
            // Every point lies on the full shape: half a unit from the axis (or, on a cap, from the cap's centre).
            float offset = primitive == PrimitiveType.Capsule ? 0.5f * MathF.Sign(p.Y) : 0f;
            // A capsule's cap centres lie at heights 0.5 and -0.5, so its top (0, 1, 0) is at
            // distance 0.5. A side vertex between the cap rims, such as (0.5, 0.2, 0), would
            // measure 0.58 and fail. For the cylinder only the distance from the axis counts here;
            // its height is covered by the box check below.
            float distance = primitive == PrimitiveType.Cylinder ? new Vector2(p.X, p.Z).Length() : new Vector3(p.X, p.Y - offset, p.Z).Length();
            Assert.True(distance <= 0.5f + 1e-4f, $"{p} lies outside the shape");
        }
        // The coarse mesh must still touch its box on each side. A slice count divisible by four
        // allows that, with a vertex at every quarter turn; ten slices could not do it.
        Assert.True(Vector3.Distance(bounds.Min, low) < 1e-4f && Vector3.Distance(bounds.Max, high) < 1e-4f, $"{low} to {high}");
        for (int t = 0; t < coarse.Indices.Length; t += 3)
        {
            int a = coarse.Indices[t], b = coarse.Indices[t + 1], c = coarse.Indices[t + 2];
            var face = Vector3.Cross(coarse.Positions[b] - coarse.Positions[a], coarse.Positions[c] - coarse.Positions[a]);
            Assert.True(Vector3.Dot(face, coarse.Normals[a] + coarse.Normals[b] + coarse.Normals[c]) < 0f, $"triangle {t / 3} winds the wrong way");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void A_round_mesh_small_on_the_screen_is_drawn_at_the_coarsest_detail_whose_outline_strays_under_a_quarter_pixel(PrimitiveType primitive)
    {
        // The middle of a polygon's edge lies radius * (1 - cos(pi / slices)) inside the circle.
        // With 12 slices, a radius of 7 pixels strays 0.239 and one of 7.5 strays 0.256, so those
        // two radii fall on either side of the limit.
        static float Stray(float radius, int level) => radius * (1f - MathF.Cos(MathF.PI / MeshCache.SlicesAt(level)));

        foreach (float radius in new[] { 0f, 0.5f, 3f, 7f, 7.5f, 12f, 14f, 28f, 30f, 51f, 60f, 500f })
        {
            int level = MeshCache.LevelFor(primitive, radius);
            Assert.InRange(level, 0, MeshCache.Levels - 1);
            // Level 0 is exempt: it is the finest there is and has to serve even when it strays
            // further.
            if (level > 0)
            {
                Assert.True(Stray(radius, level) <= 0.25f, $"radius {radius}: level {level} strays {Stray(radius, level)} px");
            }
            // The next coarser level must be over the limit, or the choice was not the coarsest. A
            // radius of 0 strays by nothing at any level, so it has to get the last one.
            if (level < MeshCache.Levels - 1)
            {
                Assert.True(Stray(radius, level + 1) > 0.25f, $"radius {radius}: level {level + 1} would do");
            }
        }
        Assert.Equal(0, MeshCache.LevelFor(primitive, 500f));
        Assert.Equal(MeshCache.Levels - 1, MeshCache.LevelFor(primitive, 1f));
    }

    [Fact]
    public void Only_round_primitives_have_coarser_levels()
    {
        Assert.Equal(0, MeshCache.LevelFor(PrimitiveType.Box, 1f));
        Assert.Equal(0, MeshCache.LevelFor(PrimitiveType.Plane, 1f));
        // A radius that is not a number falls back to full detail.
        Assert.Equal(0, MeshCache.LevelFor(PrimitiveType.Sphere, float.NaN));
    }

    [Fact]
    public void Outer_normals_point_away_from_the_centre()
    {
        // These shapes are convex around the origin, so a vertex's position serves as its outward
        // direction. The plane and the quad contain the origin and would give a dot product of 0.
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
            // Texture coordinates are the position moved by half a unit: the corner (-0.5, 0.5)
            // gets (0, 1), so v grows upwards with y.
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
            // Each copy of a box corner must carry the corner's own direction, about 0.577 on each
            // axis at (0.5, 0.5, 0.5), so the three faces meeting there move together and no gap
            // opens.
            Assert.True(Vector3.Distance(Vector3.Normalize(box.Positions[i]), box.OutlineNormals[i]) < 1e-5f, $"box corner {box.Positions[i]}");
        }
        for (int i = 0; i < cylinder.Positions.Length; i++)
        {
            var p = cylinder.Positions[i];
            for (int j = 0; j < cylinder.Positions.Length; j++)
            {
                // An exact comparison: vertices doubled where the side meets a cap are matched
                // only if their positions are equal to the last bit.
                if (cylinder.Positions[j] == p)
                {
                    Assert.Equal(cylinder.OutlineNormals[i], cylinder.OutlineNormals[j]);
                }
            }
            Assert.Equal(1f, cylinder.OutlineNormals[i].Length(), 4);
        }
    }
}
