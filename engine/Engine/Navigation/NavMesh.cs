using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable area of one map: the ground rectangle of the map (centred on the origin, shrunk by the agent radius)
/// minus convex obstacle outlines already inflated by that radius. Paths are exact shortest paths among those outlines,
/// found on a visibility graph: the outline corners that stand in the open are its nodes, and the clear lines between
/// corners that are tangent at both ends are its edges, precomputed when the mesh is built. A query joins the start
/// and the goal to the graph on the fly and runs A* with the straight-line distance as estimate; the edges from the
/// start and to the goal are checked for a clear line only when the search reaches them, so a query tests few lines.
/// A shortest path among convex obstacles bends only at their corners, so the result already has the fewest corners
/// and needs no smoothing. This beats a triangulated mesh with a funnel here: that gives the shortest path only within
/// the corridor of triangles the search picked, while the graph gives the shortest path overall, and a map holds a few
/// dozen obstacles, so the graph stays small. Every buffer a query needs is allocated when the mesh is built; a mesh
/// is used from the main thread only.
/// </summary>
public sealed partial class NavMesh : INavMesh
{
    // The outlines are tested shrunk by this much, so that a line along an edge or through a corner stays clear and a
    // point projected onto an edge counts as walkable despite rounding.
    private const float Skin = 1e-3f;

    private readonly Vector2 _min;
    private readonly Vector2 _max;

    // Outline p owns corners [_polygonFirst[p], _polygonFirst[p + 1]); edge i runs from corner i to the next one.
    private readonly int[] _polygonFirst;
    private readonly Vector2[] _corner;
    private readonly Vector2[] _edgeNormal;
    private readonly float[] _edgeOffset;
    private readonly Vector2[] _boxMin;
    private readonly Vector2[] _boxMax;

    // The boxes again, one array per bound, padded to whole vectors with boxes that overlap nothing.
    private readonly float[] _laneMinX;
    private readonly float[] _laneMinZ;
    private readonly float[] _laneMaxX;
    private readonly float[] _laneMaxZ;

    /// <summary>Builds the mesh from outlines that are convex, counter-clockwise and already inflated.</summary>
    internal NavMesh(float width, float height, float agentRadius, IReadOnlyList<Vector2[]> outlines)
    {
        Width = width;
        Height = height;
        AgentRadius = agentRadius;
        var halfX = Math.Max(0f, width * 0.5f - agentRadius);
        var halfZ = Math.Max(0f, height * 0.5f - agentRadius);
        _min = new Vector2(-halfX, -halfZ);
        _max = new Vector2(halfX, halfZ);

        var cornerCount = 0;
        for (var p = 0; p < outlines.Count; p++)
        {
            cornerCount += outlines[p].Length;
        }

        _polygonFirst = new int[outlines.Count + 1];
        _corner = new Vector2[cornerCount];
        _edgeNormal = new Vector2[cornerCount];
        _edgeOffset = new float[cornerCount];
        _boxMin = new Vector2[outlines.Count];
        _boxMax = new Vector2[outlines.Count];
        var next = 0;
        for (var p = 0; p < outlines.Count; p++)
        {
            var outline = outlines[p];
            _polygonFirst[p] = next;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var normal = NavGeometry.OutwardNormal(a, outline[(i + 1) % outline.Length]);
                _corner[next] = a;
                _edgeNormal[next] = normal;
                _edgeOffset[next] = Vector2.Dot(normal, a) - Skin;
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, a);
                next++;
            }

            _boxMin[p] = min;
            _boxMax[p] = max;
        }

        _polygonFirst[outlines.Count] = next;
        var lanes = (outlines.Count + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        _laneMinX = new float[lanes];
        _laneMinZ = new float[lanes];
        _laneMaxX = new float[lanes];
        _laneMaxZ = new float[lanes];
        Array.Fill(_laneMinX, float.PositiveInfinity);
        Array.Fill(_laneMinZ, float.PositiveInfinity);
        Array.Fill(_laneMaxX, float.NegativeInfinity);
        Array.Fill(_laneMaxZ, float.NegativeInfinity);
        for (var p = 0; p < outlines.Count; p++)
        {
            _laneMinX[p] = _boxMin[p].X;
            _laneMinZ[p] = _boxMin[p].Y;
            _laneMaxX[p] = _boxMax[p].X;
            _laneMaxZ[p] = _boxMax[p].Y;
        }

        BuildGraph(out _node, out _nodeBefore, out _nodeAfter, out _cornerNode, out _edgeFirst, out _edgeTo, out _edgeLength, out _edgeDirection);
        var slots = _node.Length + 2;
        _position = new Vector2[slots];
        _best = new float[slots];
        _bestStamp = new int[slots];
        _closedStamp = new int[slots];
        _parent = new int[slots];
        _arrival = new Vector2[slots];
        _side = new float[slots];
        _estimate = new float[slots];
        _estimateStamp = new int[slots];
        _reachedStamp = new int[slots];
        _queue = new int[slots];
        _path = new int[slots];
        Array.Copy(_node, _position, _node.Length);
        _heap = new NavSearchHeap(slots + _edgeTo.Length);
    }

    /// <summary>The map's extent along x, in world units.</summary>
    public float Width { get; }

    /// <summary>The map's extent along z, in world units.</summary>
    public float Height { get; }

    /// <summary>The agent radius the outlines and the map border are inflated by.</summary>
    public float AgentRadius { get; }

    /// <summary>The number of obstacle outlines cut out of the area.</summary>
    public int OutlineCount => _boxMin.Length;

    /// <summary>The number of outline corners in the open, the nodes paths can bend at.</summary>
    public int NodeCount => _node.Length;

    /// <inheritdoc />
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to) || !TryProjectToWalkable(NavGeometry.Ground(from), out var start))
        {
            return NavPathStatus.Invalid;
        }

        TryProjectToWalkable(NavGeometry.Ground(to), out var goal);
        if (!IsBlocked(start, goal))
        {
            corners.Add(ToWorld(start));
            corners.Add(ToWorld(goal));
            return NavPathStatus.Complete;
        }

        if (Search(start, goal))
        {
            EmitPath(corners);
            return NavPathStatus.Complete;
        }

        var closest = FindClosestReachable(start, Clamp(NavGeometry.Ground(to)));
        if (Vector2.DistanceSquared(closest, start) > Skin * Skin && Search(start, closest))
        {
            EmitPath(corners);
        }
        else
        {
            corners.Add(ToWorld(start));
        }

        return NavPathStatus.Partial;
    }

    /// <inheritdoc />
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onMesh)
    {
        if (IsFinite(position) && TryProjectToWalkable(NavGeometry.Ground(position), out var nearest))
        {
            var candidate = ToWorld(nearest);
            if (Vector3.Distance(candidate, position) <= maxDistance)
            {
                onMesh = candidate;
                return true;
            }
        }

        onMesh = position;
        return false;
    }

    private static Vector3 ToWorld(Vector2 p) => new(p.X, 0f, p.Y);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, _min, _max);
}
