using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The graphics-card copies of the primitive meshes (positions, normals, texture coordinates, outline normals): built on first use, once per window, shared by every renderer.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveType>().Length];
    private readonly bool[] _uploaded = new bool[Enum.GetValues<PrimitiveType>().Length];
    private readonly bool[] _textured = new bool[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The uploaded mesh of primitive; needs an open window.</summary>
    public Mesh Get(PrimitiveType primitive)
    {
        int slot = (int)primitive;
        if (!_uploaded[slot])
        {
            var data = PrimitiveMeshes.Create(primitive);
            _meshes[slot] = Upload(data);
            _textured[slot] = data.TexCoords is not null;
            _uploaded[slot] = true;
        }
        return _meshes[slot];
    }

    /// <summary>True when the uploaded mesh of primitive has texture coordinates of its own, so it can show a picture.</summary>
    public bool HasTexCoords(PrimitiveType primitive) => _textured[(int)primitive];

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
