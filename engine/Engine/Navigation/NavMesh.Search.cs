using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    // Per-query state, indexed by node; the start and the goal take the two slots after the graph's nodes. A slot's
    // value counts only when its stamp equals the query's, so nothing is cleared between queries.
    private readonly Vector2[] _position;
    private readonly float[] _best;
    private readonly int[] _bestStamp;
    private readonly int[] _closedStamp;
    private readonly int[] _parent;
    private readonly Vector2[] _arrival;
    private readonly float[] _side;
    private readonly float[] _estimate;
    private readonly int[] _estimateStamp;
    private readonly int[] _reachedStamp;
    private readonly int[] _queue;
    private readonly int[] _path;
    private readonly NavSearchHeap _heap;
    private int _stamp;

    /// <summary>
    /// A* from start to goal over the graph; true when the goal is reached, with the path in the parent links. The
    /// start's and the goal's edges are checked for a clear line only when popped (an unchecked edge is never shorter
    /// than its length, so the estimate stays a lower bound and the first goal popped is on a shortest path).
    /// </summary>
    private bool Search(Vector2 start, Vector2 goal)
    {
        NextStamp();
        var startSlot = _node.Length;
        var goalSlot = startSlot + 1;
        _position[startSlot] = start;
        _position[goalSlot] = goal;
        _heap.Clear();
        Close(startSlot, 0f, -1);
        var direct = Vector2.Distance(start, goal);
        _heap.Append(new NavSearchEntry { Priority = direct, Cost = direct, Node = goalSlot, Parent = startSlot, Verified = false });
        AppendStartEdges(start, goal, startSlot);
        _heap.Heapify();
        while (_heap.Count > 0)
        {
            var entry = _heap.Pop();
            var u = entry.Node;
            if (_closedStamp[u] == _stamp || (entry.Verified && entry.Cost > _best[u]))
            {
                continue;
            }

            if (!entry.Verified && IsBlocked(_position[entry.Parent], _position[u]))
            {
                continue;
            }

            Close(u, entry.Cost, entry.Parent);
            if (u == goalSlot)
            {
                return true;
            }

            Expand(u, entry.Cost, entry.Parent, goal, goalSlot);
        }

        return false;
    }

    /// <summary>
    /// Queues the start's edges to the corners it sees tangentially: on a convex outline those are exactly the corners
    /// between an edge that faces the start and one that does not. A start on an edge's line counts as faced by it, so
    /// a start pushed onto an outline still leaves along that outline.
    /// </summary>
    private void AppendStartEdges(Vector2 start, Vector2 goal, int startSlot)
    {
        const float onLine = 0.5f * Skin;
        for (var p = 0; p < _boxMin.Length; p++)
        {
            var first = _polygonFirst[p];
            var end = _polygonFirst[p + 1];
            var facedBefore = Vector2.Dot(_edgeNormal[end - 1], start) > _edgeOffset[end - 1] + onLine;
            for (var i = first; i < end; i++)
            {
                var faced = Vector2.Dot(_edgeNormal[i], start) > _edgeOffset[i] + onLine;
                var v = _cornerNode[i];
                if (faced != facedBefore && v >= 0)
                {
                    var length = Vector2.Distance(_node[v], start);
                    _heap.Append(new NavSearchEntry
                    {
                        Priority = length + Estimate(v, goal),
                        Cost = length,
                        Node = v,
                        Parent = startSlot,
                        Verified = false,
                    });
                }

                facedBefore = faced;
            }
        }
    }

    private void Expand(int u, float cost, int parent, Vector2 goal, int goalSlot)
    {
        var here = _node[u];
        var arrival = here - _position[parent];
        var arrivalLength = arrival.Length();
        arrival = arrivalLength > Skin ? arrival / arrivalLength : Vector2.Zero;
        var before = _nodeBefore[u];
        var after = _nodeAfter[u];
        // Which side of the arriving line the outline lies on; a shortest path only turns toward it.
        var side = NavGeometry.Cross(arrival, before) + NavGeometry.Cross(arrival, after);

        var toGoal = goal - here;
        var goalLength = toGoal.Length();
        if (goalLength <= Skin ||
            (IsTangent(before, after, toGoal / goalLength) && IsTaut(arrival, side, toGoal / goalLength)))
        {
            _heap.Push(new NavSearchEntry
            {
                Priority = cost + goalLength,
                Cost = cost + goalLength,
                Node = goalSlot,
                Parent = u,
                Verified = false,
            });
        }

        var end = _edgeFirst[u + 1];
        for (var k = _edgeFirst[u]; k < end; k++)
        {
            var v = _edgeTo[k];
            if (_closedStamp[v] == _stamp || !IsTaut(arrival, side, _edgeDirection[k]))
            {
                continue;
            }

            var next = cost + _edgeLength[k];
            if (_bestStamp[v] == _stamp && next >= _best[v])
            {
                continue;
            }

            _bestStamp[v] = _stamp;
            _best[v] = next;
            _heap.Push(new NavSearchEntry
            {
                Priority = next + Estimate(v, goal),
                Cost = next,
                Node = v,
                Parent = u,
                Verified = true,
            });
        }
    }

    private static bool IsTaut(Vector2 arrival, float side, Vector2 departure)
    {
        var turn = NavGeometry.Cross(arrival, departure);
        return !((turn > LineTolerance && side < -LineTolerance) || (turn < -LineTolerance && side > LineTolerance));
    }

    private void Close(int slot, float cost, int parent)
    {
        _closedStamp[slot] = _stamp;
        _bestStamp[slot] = _stamp;
        _best[slot] = cost;
        _parent[slot] = parent;
    }

    private float Estimate(int node, Vector2 goal)
    {
        if (_estimateStamp[node] != _stamp)
        {
            _estimateStamp[node] = _stamp;
            _estimate[node] = Vector2.Distance(_node[node], goal);
        }

        return _estimate[node];
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_bestStamp);
            Array.Clear(_closedStamp);
            Array.Clear(_estimateStamp);
            Array.Clear(_reachedStamp);
            _stamp = 0;
        }

        _stamp++;
    }

    /// <summary>Writes the path found by the last successful search, dropping corners where it runs straight on.</summary>
    private void EmitPath(List<Vector3> corners)
    {
        var count = 0;
        for (var slot = _node.Length + 1; slot >= 0; slot = _parent[slot])
        {
            _path[count++] = slot;
        }

        var previous = _position[_path[count - 1]];
        corners.Add(ToWorld(previous));
        for (var i = count - 2; i >= 0; i--)
        {
            var here = _position[_path[i]];
            if (i > 0)
            {
                var incoming = here - previous;
                var outgoing = _position[_path[i - 1]] - here;
                var scale = incoming.Length() * outgoing.Length();
                if (scale <= Skin * Skin ||
                    (MathF.Abs(NavGeometry.Cross(incoming, outgoing)) <= LineTolerance * scale &&
                     Vector2.Dot(incoming, outgoing) > 0f))
                {
                    continue;
                }
            }

            corners.Add(ToWorld(here));
            previous = here;
        }
    }

    /// <summary>
    /// The point nearest to <paramref name="target"/> that can be walked to from the start: the start itself, a node
    /// reachable from it, or the foot of the target on an outline edge seen from one of those.
    /// </summary>
    private Vector2 FindClosestReachable(Vector2 start, Vector2 target)
    {
        NextStamp();
        var reached = 0;
        for (var v = 0; v < _node.Length; v++)
        {
            if (!IsBlocked(start, _node[v]))
            {
                _reachedStamp[v] = _stamp;
                _queue[reached++] = v;
            }
        }

        for (var head = 0; head < reached; head++)
        {
            var u = _queue[head];
            var end = _edgeFirst[u + 1];
            for (var k = _edgeFirst[u]; k < end; k++)
            {
                var v = _edgeTo[k];
                if (_reachedStamp[v] != _stamp)
                {
                    _reachedStamp[v] = _stamp;
                    _queue[reached++] = v;
                }
            }
        }

        var best = Vector2.DistanceSquared(start, target);
        var bestPoint = start;
        for (var i = 0; i < reached; i++)
        {
            var distance = Vector2.DistanceSquared(_node[_queue[i]], target);
            if (distance < best)
            {
                best = distance;
                bestPoint = _node[_queue[i]];
            }
        }

        for (var p = 0; p < _boxMin.Length; p++)
        {
            if (BoxDistanceSquared(p, target) < best)
            {
                NearestFreeOnEdges(p, target, ref best, ref bestPoint, start, reached);
            }
        }

        return bestPoint;
    }

    private bool IsReachable(Vector2 point, Vector2 start, int reached)
    {
        if (!IsBlocked(start, point))
        {
            return true;
        }

        for (var i = 0; i < reached; i++)
        {
            if (!IsBlocked(_node[_queue[i]], point))
            {
                return true;
            }
        }

        return false;
    }
}
