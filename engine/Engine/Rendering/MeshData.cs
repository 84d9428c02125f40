using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangle geometry on the CPU side: positions, unit normals and indices, counter-clockwise when seen from the front.</summary>
public sealed class MeshData
{
    /// <summary>Geometry from its arrays; every index must name a vertex.</summary>
    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
