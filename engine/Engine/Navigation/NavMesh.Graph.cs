using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    private const float LineTolerance = 1e-5f;

    // Graph nodes: outline corners inside the rectangle and outside every other outline, with the unit directions
    // toward the corners before and after them on their outline.
    private readonly Vector2[] _node;
    private readonly Vector2[] _nodeBefore;
    private readonly Vector2[] _nodeAfter;

    // The node standing at each outline corner, or -1 when the corner is covered or outside the rectangle.
    private readonly int[] _cornerNode;

    // Edges of node u: [_edgeFirst[u], _edgeFirst[u + 1]) into the target, length and unit direction arrays.
    private readonly int[] _edgeFirst;
    private readonly int[] _edgeTo;
    private readonly float[] _edgeLength;
    private readonly Vector2[] _edgeDirection;

    private void BuildGraph(out Vector2[] nodes, out Vector2[] before, out Vector2[] after, out int[] cornerNode,
        out int[] edgeFirst, out int[] edgeTo, out float[] edgeLength, out Vector2[] edgeDirection)
    {
        cornerNode = new int[_corner.Length];
        var nodeList = new List<Vector2>();
        var beforeList = new List<Vector2>();
        var afterList = new List<Vector2>();
        for (var p = 0; p < _boxMin.Length; p++)
        {
            var first = _polygonFirst[p];
            var end = _polygonFirst[p + 1];
            for (var i = first; i < end; i++)
            {
                var corner = _corner[i];
                if (!IsInRectangle(corner) || IsInsideAny(corner))
                {
                    cornerNode[i] = -1;
                    continue;
                }

                cornerNode[i] = nodeList.Count;
                nodeList.Add(corner);
                beforeList.Add(Vector2.Normalize(_corner[i > first ? i - 1 : end - 1] - corner));
                afterList.Add(Vector2.Normalize(_corner[i + 1 < end ? i + 1 : first] - corner));
            }
        }

        nodes = nodeList.ToArray();
        before = beforeList.ToArray();
        after = afterList.ToArray();
        var links = new List<(int From, int To, float Length, Vector2 Direction)>();
        for (var u = 0; u < nodes.Length; u++)
        {
            for (var v = u + 1; v < nodes.Length; v++)
            {
                var d = nodes[v] - nodes[u];
                var length = d.Length();
                if (length <= Skin)
                {
                    continue;
                }

                var direction = d / length;
                if (!IsTangent(before[u], after[u], direction) || !IsTangent(before[v], after[v], direction) ||
                    IsBlocked(nodes[u], nodes[v]))
                {
                    continue;
                }

                links.Add((u, v, length, direction));
                links.Add((v, u, length, -direction));
            }
        }

        links.Sort(static (x, y) => x.From.CompareTo(y.From));
        edgeFirst = new int[nodes.Length + 1];
        edgeTo = new int[links.Count];
        edgeLength = new float[links.Count];
        edgeDirection = new Vector2[links.Count];
        for (var k = 0; k < links.Count; k++)
        {
            edgeFirst[links[k].From + 1]++;
            edgeTo[k] = links[k].To;
            edgeLength[k] = links[k].Length;
            edgeDirection[k] = links[k].Direction;
        }

        for (var u = 0; u < nodes.Length; u++)
        {
            edgeFirst[u + 1] += edgeFirst[u];
        }
    }

    /// <summary>
    /// True when the line through a corner along <paramref name="direction"/> leaves both neighbouring corners on one
    /// side: only such lines can be part of a shortest path that bends at or passes the corner.
    /// </summary>
    private static bool IsTangent(Vector2 before, Vector2 after, Vector2 direction)
    {
        var b = NavGeometry.Cross(direction, before);
        var a = NavGeometry.Cross(direction, after);
        return !((b > LineTolerance && a < -LineTolerance) || (b < -LineTolerance && a > LineTolerance));
    }
}
