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

    // The boxes again, one array per bound, padded to whole vectors: a line's box is compared with a vector of boxes
    // at a time, and only the boxes it overlaps get the slab test.
    private float[] _minX = new float[32];
    private float[] _minY = new float[32];
    private float[] _minZ = new float[32];
    private float[] _maxX = new float[32];
    private float[] _maxY = new float[32];
    private float[] _maxZ = new float[32];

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
            var size = Count * 2;
            Array.Resize(ref _min, size);
            Array.Resize(ref _max, size);
        }

        // The lanes hold whole vectors past the last box.
        if (Count + Vector<float>.Count > _minX.Length)
        {
            var size = Math.Max(_minX.Length * 2, Count + Vector<float>.Count);
            Array.Resize(ref _minX, size);
            Array.Resize(ref _minY, size);
            Array.Resize(ref _minZ, size);
            Array.Resize(ref _maxX, size);
            Array.Resize(ref _maxY, size);
            Array.Resize(ref _maxZ, size);
        }

        var margin = new Vector3(_margin);
        var min = bounds.Min - margin;
        var max = bounds.Max + margin;
        _min[Count] = min;
        _max[Count] = max;
        _minX[Count] = min.X;
        _minY[Count] = min.Y;
        _minZ[Count] = min.Z;
        _maxX[Count] = max.X;
        _maxY[Count] = max.Y;
        _maxZ[Count] = max.Z;
        Count++;
    }

    /// <summary>Whether the segment from <paramref name="start"/> to <paramref name="end"/> touches any box, each widened on every side by <paramref name="widening"/> more.</summary>
    public bool Touches(Vector3 start, Vector3 end, float widening = 0f)
    {
        var wider = new Vector3(widening);
        // Most boxes lie well away from a line, and a box that does not overlap the line's own box cannot touch it: a
        // few comparisons spare the slab test's divisions for those. A part that is not a number stays one in the
        // line's box (MathF keeps it) and fails every comparison, so that axis rejects nothing, as in the slab test.
        // The comparisons are made a vector of boxes at a time, each lane as the single box's would be; lanes past
        // the last box are passed by.
        var line = end - start;
        var low = new Vector3(MathF.Min(start.X, end.X), MathF.Min(start.Y, end.Y), MathF.Min(start.Z, end.Z));
        var high = new Vector3(MathF.Max(start.X, end.X), MathF.Max(start.Y, end.Y), MathF.Max(start.Z, end.Z));
        var width = Vector<float>.Count;
        var by = new Vector<float>(widening);
        var lowX = new Vector<float>(low.X);
        var lowY = new Vector<float>(low.Y);
        var lowZ = new Vector<float>(low.Z);
        var highX = new Vector<float>(high.X);
        var highY = new Vector<float>(high.Y);
        var highZ = new Vector<float>(high.Z);
        for (var p = 0; p < Count; p += width)
        {
            var apart = Vector.LessThan(highX, new Vector<float>(_minX, p) - by)
                | Vector.GreaterThan(lowX, new Vector<float>(_maxX, p) + by)
                | Vector.LessThan(highZ, new Vector<float>(_minZ, p) - by)
                | Vector.GreaterThan(lowZ, new Vector<float>(_maxZ, p) + by)
                | Vector.LessThan(highY, new Vector<float>(_minY, p) - by)
                | Vector.GreaterThan(lowY, new Vector<float>(_maxY, p) + by);
            if (Vector.EqualsAll(apart, new Vector<int>(-1)))
            {
                continue;
            }

            var last = Math.Min(width, Count - p);
            for (var lane = 0; lane < last; lane++)
            {
                if (apart[lane] == 0 && SegmentTouchesBox(start, line, _min[p + lane] - wider, _max[p + lane] + wider))
                {
                    return true;
                }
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
