using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The graphics-card copies of the primitive meshes: built on first use, once per window, shared by every renderer.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveType>().Length];
    private readonly bool[] _uploaded = new bool[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The uploaded mesh of primitive; needs an open window.</summary>
    public Mesh Get(PrimitiveType primitive)
    {
        int slot = (int)primitive;
        if (!_uploaded[slot])
        {
            _meshes[slot] = Upload(PrimitiveMeshes.Create(primitive));
            _uploaded[slot] = true;
        }
        return _meshes[slot];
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
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        data.Positions.CopyTo(vertices);
        data.Normals.CopyTo(normals);
        data.Indices.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
