/*
 * Grows each obstacle's footprint by the agent's radius once, in the constructor, and answers
 * queries against those fixed outlines. ShortestLength keeps the corners that IsFree lets through
 * and asks Sees about pairs of points while it settles them. Sees goes through Overlaps to
 * Separates, which compares shadows on one axis. Nothing changes after construction, so queries
 * can come in any order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// A slow, plain shortest-path reference: every uncovered outline corner joined to every other one it sees (tested by
/// separating axes, not by the mesh's clipping), then Dijkstra without any pruning.
/// </summary>
internal sealed class NavReferencePaths
{
    /// <summary>
    /// Slack that lets points and segments touch an outline or the border. Each corner lies on its
    /// own outline, so without it rounding could block paths that hug a wall.
    /// </summary>
    private const float Skin = 1e-3f;
    private readonly List<Vector2[]> _outlines = new();
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    public NavReferencePaths(float width, float height, float agentRadius, IReadOnlyList<NavObstacle> obstacles)
    {
        // The map is centred on the origin: 20 by 20 with a radius of 0.5 leaves -9.5 to 9.5 on
        // both axes.
        _min = new Vector2(-width / 2 + agentRadius, -height / 2 + agentRadius);
        _max = -_min;
        var core = new List<Vector2>();
        var scratch = new List<Vector2>();
        var polygon = new List<Vector2>();
        foreach (var obstacle in obstacles)
        {
            NavGeometry.Footprint(obstacle, core, scratch, out var round);
            NavGeometry.Inflate(core, round + agentRadius, polygon);
            // The same list is handed in again for the next obstacle, so the outline is kept as a
            // copy.
            _outlines.Add(polygon.ToArray());
        }
    }

    public bool IsFree(Vector2 p)
    {
        if (p.X < _min.X - Skin || p.X > _max.X + Skin || p.Y < _min.Y - Skin || p.Y > _max.Y + Skin)
        {
            return false;
        }

        foreach (var outline in _outlines)
        {
            var inside = true;
            for (var i = 0; i < outline.Length && inside; i++)
            {
                var n = NavGeometry.OutwardNormal(outline[i], outline[(i + 1) % outline.Length]);
                // Inside means more than Skin behind every edge. The first edge that fails ends
                // the loop, and a point on an edge counts as free.
                inside = Vector2.Dot(n, p - outline[i]) < -Skin;
            }

            if (inside)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The shortest path length, or infinity when the goal cannot be reached.</summary>
    public float ShortestLength(Vector2 start, Vector2 goal)
    {
        // The search relies on the start being index 0 and the goal index 1.
        var points = new List<Vector2> { start, goal };
        foreach (var outline in _outlines)
        {
            foreach (var corner in outline)
            {
                if (IsFree(corner))
                {
                    points.Add(corner);
                }
            }
        }

        var distance = new float[points.Count];
        var done = new bool[points.Count];
        Array.Fill(distance, float.PositiveInfinity);
        distance[0] = 0f;
        for (var round = 0; round < points.Count; round++)
        {
            var u = -1;
            for (var i = 0; i < points.Count; i++)
            {
                if (!done[i] && (u < 0 || distance[i] < distance[u]))
                {
                    u = i;
                }
            }

            // When even the nearest open point is at infinity, nothing that remains can be
            // reached.
            if (u < 0 || float.IsPositiveInfinity(distance[u]))
            {
                break;
            }

            done[u] = true;
            // No leg has a negative length, so the goal's distance is final once it is the nearest
            // open point.
            if (u == 1)
            {
                return distance[1];
            }

            for (var v = 0; v < points.Count; v++)
            {
                if (!done[v] && Sees(points[u], points[v]))
                {
                    distance[v] = MathF.Min(distance[v], distance[u] + Vector2.Distance(points[u], points[v]));
                }
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// Tests the outlines only. Between two points within the border no border test is needed,
    /// because a rectangle is convex.
    /// </summary>
    public bool Sees(Vector2 a, Vector2 b)
    {
        foreach (var outline in _outlines)
        {
            if (Overlaps(outline, a, b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Two convex shapes on a plane are apart when an edge normal of either separates them, so the
    /// segment's normal and the outline's normals are enough.
    /// </summary>
    private static bool Overlaps(Vector2[] outline, Vector2 a, Vector2 b)
    {
        var d = b - a;
        // A segment of zero length has no normal, and normalizing it would give NaN.
        if (d.LengthSquared() > 0f && Separates(outline, a, b, Vector2.Normalize(new Vector2(-d.Y, d.X))))
        {
            return false;
        }

        for (var i = 0; i < outline.Length; i++)
        {
            if (Separates(outline, a, b, NavGeometry.OutwardNormal(outline[i], outline[(i + 1) % outline.Length])))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Separates(Vector2[] outline, Vector2 a, Vector2 b, Vector2 axis)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var corner in outline)
        {
            var x = Vector2.Dot(axis, corner);
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }

        var s0 = MathF.Min(Vector2.Dot(axis, a), Vector2.Dot(axis, b));
        var s1 = MathF.Max(Vector2.Dot(axis, a), Vector2.Dot(axis, b));
        // Touching counts as apart: for an outline spanning 0 to 2, a segment lying along the face
        // at 2 passes, as 2 >= 1.999.
        return s1 <= min + Skin || s0 >= max - Skin;
    }
}
