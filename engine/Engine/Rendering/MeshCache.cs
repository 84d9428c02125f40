using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The graphics-card copies of the primitive meshes (positions, normals, texture coordinates, outline normals): built
/// on first use, once per window, shared by every renderer. The round ones (sphere, cylinder, capsule) come in
/// several levels of detail, from the full mesh (level 0) to coarser ones for small ones on the screen: a software
/// rasteriser sets up every triangle on the drawing thread, and a shot a dozen pixels wide needs no thousand of them.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>The slices around a round primitive at each level of detail, the finest first; the full mesh's first.</summary>
    private static readonly int[] s_slices = [32, 24, 16, 12];

    // The largest radius on the screen, in pixels, at which each level's outline lies within a quarter of a pixel of
    // the true circle (a chord of a slice strays radius × (1 − cos(π / slices)) inside it).
    private static readonly float[] s_largestRadius = MakeLargestRadii();

    private static readonly int s_primitives = Enum.GetValues<PrimitiveType>().Length;

    private readonly Mesh[] _meshes = new Mesh[s_primitives * s_slices.Length];
    private readonly bool[] _uploaded = new bool[s_primitives * s_slices.Length];
    private readonly bool[] _textured = new bool[s_primitives];

    /// <summary>The number of levels of detail.</summary>
    public static int Levels => s_slices.Length;

    /// <summary>The slices around a round primitive at level of detail level.</summary>
    public static int SlicesAt(int level) => s_slices[level];

    /// <summary>The uploaded mesh of primitive at its full detail; needs an open window.</summary>
    public Mesh Get(PrimitiveType primitive) => Get(primitive, 0);

    /// <summary>The uploaded mesh of primitive at level of detail level (0 full; see <see cref="LevelFor"/>); needs an open window.</summary>
    public Mesh Get(PrimitiveType primitive, int level)
    {
        int slot = ((int)primitive * s_slices.Length) + level;
        if (!_uploaded[slot])
        {
            var data = PrimitiveMeshes.Create(primitive, s_slices[level]);
            _meshes[slot] = Upload(data);
            _textured[(int)primitive] = data.TexCoords is not null;
            _uploaded[slot] = true;
        }
        return _meshes[slot];
    }

    /// <summary>
    /// The coarsest level of detail of primitive that shows its round parts within a quarter of a pixel of the full
    /// mesh's when they are radius pixels across from the centre; 0 for a primitive without round parts.
    /// </summary>
    public static int LevelFor(PrimitiveType primitive, float radius)
    {
        if (primitive is not (PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule) || !(radius >= 0f))
        {
            return 0;
        }
        for (int level = s_slices.Length - 1; level > 0; level--)
        {
            if (radius <= s_largestRadius[level])
            {
                return level;
            }
        }
        return 0;
    }

    private static float[] MakeLargestRadii()
    {
        const float quarterPixel = 0.25f;
        var radii = new float[s_slices.Length];
        for (int i = 0; i < radii.Length; i++)
        {
            radii[i] = quarterPixel / (1f - MathF.Cos(MathF.PI / s_slices[i]));
        }
        return radii;
    }

    /// <summary>True when the uploaded mesh of primitive has texture coordinates of its own, so it can show a picture.</summary>
    public bool HasTexCoords(PrimitiveType primitive)
    {
        Get(primitive);
        return _textured[(int)primitive];
    }

    /// <summary>Frees every uploaded mesh; call before the window closes.</summary>
    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_uploaded[i])
            {
                Raylib.UnloadMesh(_meshes[i]);
                _uploaded[i] = false;
            }
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // Every mesh has texture coordinates (zero where it shows no picture) and tangents, which carry the outline
        // normals, so the shaders' inputs are always backed.
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords?.CopyTo(mesh.TexCoordsAs<Vector2>());
        var tangents = mesh.TangentsAs<Vector4>();
        var outline = data.OutlineNormals;
        for (int i = 0; i < outline.Length; i++)
        {
            tangents[i] = new Vector4(outline[i], 1f);
        }
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
