using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>True when the segment from a to b passes through the inside of any outline.</summary>
    private bool IsBlocked(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var minX = new Vector<float>(min.X);
        var minZ = new Vector<float>(min.Y);
        var maxX = new Vector<float>(max.X);
        var maxZ = new Vector<float>(max.Y);
        var d = b - a;
        var width = Vector<float>.Count;
        // Boxes a lane at a time: only outlines whose box overlaps the segment's box are clipped.
        for (var p = 0; p < _laneMinX.Length; p += width)
        {
            var overlap = Vector.GreaterThan(new Vector<float>(_laneMaxX, p), minX) &
                          Vector.LessThan(new Vector<float>(_laneMinX, p), maxX) &
                          Vector.GreaterThan(new Vector<float>(_laneMaxZ, p), minZ) &
                          Vector.LessThan(new Vector<float>(_laneMinZ, p), maxZ);
            if (Vector.EqualsAll(overlap, Vector<int>.Zero))
            {
                continue;
            }

            for (var lane = 0; lane < width; lane++)
            {
                if (overlap[lane] != 0 && SegmentEnters(p + lane, a, d))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Clips a + t·d, t in [0, 1], against the shrunk outline p; true when something is left.</summary>
    private bool SegmentEnters(int p, Vector2 a, Vector2 d)
    {
        var enter = 0f;
        var leave = 1f;
        var end = _polygonFirst[p + 1];
        for (var i = _polygonFirst[p]; i < end; i++)
        {
            var normal = _edgeNormal[i];
            var room = _edgeOffset[i] - Vector2.Dot(normal, a);
            var rate = Vector2.Dot(normal, d);
            if (rate == 0f)
            {
                if (room <= 0f)
                {
                    return false;
                }

                continue;
            }

            var t = room / rate;
            if (rate > 0f)
            {
                leave = MathF.Min(leave, t);
            }
            else
            {
                enter = MathF.Max(enter, t);
            }

            if (enter >= leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the point lies inside any shrunk outline.</summary>
    private bool IsInsideAny(Vector2 point)
    {
        for (var p = 0; p < _boxMin.Length; p++)
        {
            if (IsInside(p, point))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsInside(int p, Vector2 point)
    {
        if (point.X <= _boxMin[p].X || point.X >= _boxMax[p].X || point.Y <= _boxMin[p].Y || point.Y >= _boxMax[p].Y)
        {
            return false;
        }

        return IsInsideEdges(p, point);
    }

    // Whether the point lies on the inner side of every edge of outline p.
    private bool IsInsideEdges(int p, Vector2 point)
    {
        var end = _polygonFirst[p + 1];
        for (var i = _polygonFirst[p]; i < end; i++)
        {
            if (Vector2.Dot(_edgeNormal[i], point) >= _edgeOffset[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The first shrunk outline that holds the point (<see cref="IsInside"/>), or −1: the boxes are tested a lane at a
    /// time and only the outlines whose box holds the point are tested edge by edge. The padding lanes hold no point.
    /// A point with a part that is not a number fails every box comparison here, where the scalar test lets it through
    /// to the edges, so such a point takes the scalar walk.
    /// </summary>
    private int FirstContaining(Vector2 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            for (var p = 0; p < _boxMin.Length; p++)
            {
                if (IsInside(p, point))
                {
                    return p;
                }
            }

            return -1;
        }

        var x = new Vector<float>(point.X);
        var z = new Vector<float>(point.Y);
        var width = Vector<float>.Count;
        for (var p = 0; p < _laneMinX.Length; p += width)
        {
            var holds = Vector.GreaterThan(x, new Vector<float>(_laneMinX, p)) &
                        Vector.LessThan(x, new Vector<float>(_laneMaxX, p)) &
                        Vector.GreaterThan(z, new Vector<float>(_laneMinZ, p)) &
                        Vector.LessThan(z, new Vector<float>(_laneMaxZ, p));
            if (Vector.EqualsAll(holds, Vector<int>.Zero))
            {
                continue;
            }

            for (var lane = 0; lane < width; lane++)
            {
                if (holds[lane] != 0 && IsInsideEdges(p + lane, point))
                {
                    return p + lane;
                }
            }
        }

        return -1;
    }

    private bool IsInRectangle(Vector2 point) =>
        point.X >= _min.X - Skin && point.X <= _max.X + Skin && point.Y >= _min.Y - Skin && point.Y <= _max.Y + Skin;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/>: the point clamped into the rectangle, or, when that lies
    /// inside an outline, the nearest point on an outline edge that no other outline covers. False when the obstacles
    /// cover the whole area.
    /// </summary>
    private bool TryProjectToWalkable(Vector2 point, out Vector2 walkable)
    {
        walkable = Clamp(point);
        var container = FirstContaining(walkable);
        if (container < 0)
        {
            return true;
        }

        var target = walkable;
        var best = float.MaxValue;
        // The containing outline first: its nearest edge is usually the answer, which prunes every other outline.
        NearestFreeOnEdges(container, target, ref best, ref walkable);
        for (var p = 0; p < _boxMin.Length; p++)
        {
            if (p != container && BoxDistanceSquared(p, target) < best)
            {
                NearestFreeOnEdges(p, target, ref best, ref walkable);
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>
    /// Improves <paramref name="best"/> with the nearest uncovered point on outline p's edges within the rectangle; with
    /// <paramref name="reached"/> nodes of a reachability search (−1 for none), only with points walkable from them.
    /// </summary>
    private void NearestFreeOnEdges(int p, Vector2 target, ref float best, ref Vector2 bestPoint, Vector2 start = default, int reached = -1)
    {
        var first = _polygonFirst[p];
        var end = _polygonFirst[p + 1];
        for (var i = first; i < end; i++)
        {
            var a = _corner[i];
            var b = _corner[i + 1 < end ? i + 1 : first];
            if (!ClipToRectangle(ref a, ref b))
            {
                continue;
            }

            var candidate = NavGeometry.ClosestOnSegment(target, a, b);
            var distance = Vector2.DistanceSquared(candidate, target);
            if (distance < best && !IsInsideAny(candidate) && (reached < 0 || IsReachable(candidate, start, reached)))
            {
                best = distance;
                bestPoint = candidate;
            }
        }
    }

    private float BoxDistanceSquared(int p, Vector2 point)
    {
        var nearest = Vector2.Clamp(point, _boxMin[p], _boxMax[p]);
        return Vector2.DistanceSquared(nearest, point);
    }

    /// <summary>Cuts the segment to the walkable rectangle; false when none of it lies inside.</summary>
    private bool ClipToRectangle(ref Vector2 a, ref Vector2 b)
    {
        var d = b - a;
        var enter = 0f;
        var leave = 1f;
        if (!ClipAxis(-d.X, a.X - _min.X, ref enter, ref leave) || !ClipAxis(d.X, _max.X - a.X, ref enter, ref leave) ||
            !ClipAxis(-d.Y, a.Y - _min.Y, ref enter, ref leave) || !ClipAxis(d.Y, _max.Y - a.Y, ref enter, ref leave))
        {
            return false;
        }

        var start = a;
        a = start + enter * d;
        b = start + leave * d;
        return true;
    }

    private static bool ClipAxis(float rate, float room, ref float enter, ref float leave)
    {
        if (rate == 0f)
        {
            return room >= 0f;
        }

        var t = room / rate;
        if (rate > 0f)
        {
            leave = MathF.Min(leave, t);
        }
        else
        {
            enter = MathF.Max(enter, t);
        }

        return enter <= leave;
    }
}
