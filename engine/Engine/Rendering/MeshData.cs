using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry on the CPU side: positions, unit normals, optional texture coordinates and indices, clockwise
/// when seen from the front (the engine's left-handed convention).
/// </summary>
public sealed class MeshData
{
    private Vector3[]? _outlineNormals;

    /// <summary>Geometry from its arrays; every index must name a vertex, and texture coordinates, when given, come one per vertex.</summary>
    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices, Vector2[]? texCoords = null)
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
        if (texCoords is not null && texCoords.Length != positions.Length)
        {
            throw new ArgumentException("Texture coordinates come one per vertex.", nameof(texCoords));
        }
        Positions = positions;
        Normals = normals;
        Indices = indices;
        TexCoords = texCoords;
    }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>One texture coordinate per vertex ((0, 0) the picture's bottom-left corner), or null for a mesh that shows no picture.</summary>
    public Vector2[]? TexCoords { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// One unit direction per vertex that an outline pushes the vertex along: the normals of every vertex at the same
    /// place, summed, so the faces of a hard edge move apart as one closed shell instead of opening a crack. Built on
    /// first use and kept.
    /// </summary>
    public Vector3[] OutlineNormals => _outlineNormals ??= AverageAtSharedPositions();

    private Vector3[] AverageAtSharedPositions()
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < Positions.Length; i++)
        {
            sums[Positions[i]] = sums.GetValueOrDefault(Positions[i]) + Normals[i];
        }
        var result = new Vector3[Positions.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            var sum = sums[Positions[i]];
            // Opposite normals at one place (a flat sheet seen from both sides) cancel: keep the vertex's own.
            result[i] = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : Normals[i];
        }
        return result;
    }
}
