using System;
using System.Numerics;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// The world boxes of the obstacle colliders, each widened by a margin, taken for a run of sight tests (and kept from
/// run to run while the obstacles stay as they are): a line that touches none of them cannot hit an obstacle. The
/// buffers are reused, so taking them allocates nothing once grown.
/// </summary>
internal sealed class ObstacleBoxes
{
    private readonly float _margin;
    private Vector3[] _min = new Vector3[32];
    private Vector3[] _max = new Vector3[32];

    /// <summary>Boxes widened by <paramref name="margin"/> on every side.</summary>
    public ObstacleBoxes(float margin) => _margin = margin;

    /// <summary>How many boxes are held.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets every box.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds one collider's box.</summary>
    public void Add(Bounds bounds)
    {
        if (Count == _min.Length)
        {
            Array.Resize(ref _min, Count * 2);
            Array.Resize(ref _max, Count * 2);
        }

        var margin = new Vector3(_margin);
        _min[Count] = bounds.Min - margin;
        _max[Count] = bounds.Max + margin;
        Count++;
    }

    /// <summary>Whether the segment from <paramref name="start"/> to <paramref name="end"/> touches any box, each widened on every side by <paramref name="widening"/> more.</summary>
    public bool Touches(Vector3 start, Vector3 end, float widening = 0f)
    {
        var wider = new Vector3(widening);
        // Most boxes lie well away from a line, and a box that does not overlap the line's own box cannot touch it: a
        // few comparisons spare the slab test's divisions for those. A part that is not a number stays one in the
        // line's box (MathF keeps it) and fails every comparison, so that axis rejects nothing, as in the slab test.
        var line = end - start;
        var low = new Vector3(MathF.Min(start.X, end.X), MathF.Min(start.Y, end.Y), MathF.Min(start.Z, end.Z));
        var high = new Vector3(MathF.Max(start.X, end.X), MathF.Max(start.Y, end.Y), MathF.Max(start.Z, end.Z));
        for (var i = 0; i < Count; i++)
        {
            var min = _min[i] - wider;
            var max = _max[i] + wider;
            if (high.X < min.X || low.X > max.X || high.Z < min.Z || low.Z > max.Z || high.Y < min.Y || low.Y > max.Y)
            {
                continue;
            }

            if (SegmentTouchesBox(start, line, min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether start + t × line for some t in [0, 1] lies in the box from <paramref name="min"/> to
    /// <paramref name="max"/> (the slab test); a segment with a part that is not a number counts as touching.
    /// </summary>
    internal static bool SegmentTouchesBox(Vector3 start, Vector3 line, Vector3 min, Vector3 max)
    {
        var enter = 0f;
        var leave = 1f;
        return Slab(start.X, line.X, min.X, max.X, ref enter, ref leave)
            && Slab(start.Y, line.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(start.Z, line.Z, min.Z, max.Z, ref enter, ref leave);
    }

    // Narrows [enter, leave] to the part of the segment inside one pair of planes; false once it is empty. A NaN on the
    // way fails every comparison below and so keeps the segment in.
    private static bool Slab(float start, float line, float min, float max, ref float enter, ref float leave)
    {
        if (line == 0f)
        {
            return !(start < min || start > max);
        }

        var near = (min - start) / line;
        var far = (max - start) / line;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        if (near > enter)
        {
            enter = near;
        }

        if (far < leave)
        {
            leave = far;
        }

        return !(enter > leave);
    }
}
