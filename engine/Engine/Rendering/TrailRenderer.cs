using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a ribbon, facing the camera, through the places its object passed in the last <see cref="Time"/> seconds of
/// game time. Once a frame (after the delayed calls, headless too) the renderer drops the points older than
/// <see cref="Time"/> and, while <see cref="Emitting"/>, records the object's position once it is
/// <see cref="MinVertexDistance"/> away from the last point; between points the ribbon ends at the object itself. Width
/// and colour go from their start values at the newest point to their end values at points <see cref="Time"/> old.
/// Disabling the renderer drops its points, so it starts afresh where its object is. Trails draw after the sprites,
/// without writing depth. Recording allocates nothing once the buffer has grown to the longest trail. Main thread only.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private float _time = 5f;
    private float _startWidth = 1f;
    private float _endWidth = 1f;
    private float _minVertexDistance = 0.1f;

    [NonSerialized]
    private TrailPoint[] _points = new TrailPoint[16];

    [NonSerialized]
    private int _first;

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private bool _headShown;

    [NonSerialized]
    private Vector3 _head;

    [NonSerialized]
    private double _now;

    /// <summary>Seconds of game time a point stays in the trail; 5 by default, 0 or more.</summary>
    public float Time
    {
        get => _time;
        set => _time = NotNegative(value, nameof(Time));
    }

    /// <summary>Width in world units at the newest point; 1 by default, 0 or more.</summary>
    public float StartWidth
    {
        get => _startWidth;
        set => _startWidth = NotNegative(value, nameof(StartWidth));
    }

    /// <summary>Width in world units at a point <see cref="Time"/> old; 1 by default, 0 or more.</summary>
    public float EndWidth
    {
        get => _endWidth;
        set => _endWidth = NotNegative(value, nameof(EndWidth));
    }

    /// <summary>Colour at the newest point; white by default.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at a point <see cref="Time"/> old; white by default.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>How far (world units) the object moves from the last point before it records another; 0.1 by default, 0 or more.</summary>
    public float MinVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = NotNegative(value, nameof(MinVertexDistance));
    }

    /// <summary>Whether the trail records new points; when false, the points it has fade out as they age.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>
    /// How many points the ribbon runs through, as of the last recording: the recorded ones and, while emitting and
    /// away from the last one, the object's own position.
    /// </summary>
    public int PositionCount => _count + (_headShown ? 1 : 0);

    /// <summary>The ribbon's point at index, oldest first (0 to <see cref="PositionCount"/> − 1).</summary>
    public Vector3 GetPosition(int index) => PointAt(index).Position;

    /// <summary>Drops every point; the trail starts again at the next recording.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _headShown = false;
    }

    /// <summary>How far along its life the ribbon's point at index is: 0 newest, 1 at <see cref="Time"/> old.</summary>
    internal float AgeFraction(int index)
    {
        double age = _now - PointAt(index).Time;
        return _time > 0f ? (float)Math.Clamp(age / _time, 0.0, 1.0) : 1f;
    }

    /// <summary>Records the object's position at game time now: drops expired points, then adds one if emitting and far enough.</summary>
    internal void Record(Vector3 position, double now)
    {
        _now = now;
        while (_count > 0 && now - _points[_first].Time >= _time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        _headShown = false;
        if (!Emitting)
        {
            return;
        }
        if (_count > 0)
        {
            var last = _points[(_first + _count - 1) % _points.Length].Position;
            if (Vector3.Distance(last, position) < _minVertexDistance)
            {
                _head = position;
                _headShown = last != position;
                return;
            }
        }
        Append(new TrailPoint(position, now));
    }

    /// <inheritdoc/>
    internal override bool TryGetBounds(out Bounds bounds, out Matrix4x4 toWorld)
    {
        toWorld = Matrix4x4.Identity;
        int count = PositionCount;
        if (count < 2)
        {
            bounds = default;
            return false;
        }
        var min = GetPosition(0);
        var max = min;
        for (int i = 1; i < count; i++)
        {
            var p = GetPosition(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var margin = new Vector3(MathF.Max(_startWidth, _endWidth) * 0.5f);
        bounds = Bounds.FromMinMax(min - margin, max + margin);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    private TrailPoint PointAt(int index)
    {
        if ((uint)index >= (uint)PositionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such point on the trail.");
        }
        return index < _count ? _points[(_first + index) % _points.Length] : new TrailPoint(_head, _now);
    }

    private void Append(TrailPoint point)
    {
        if (_count == _points.Length)
        {
            var grown = new TrailPoint[_points.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                grown[i] = _points[(_first + i) % _points.Length];
            }
            _points = grown;
            _first = 0;
        }
        _points[(_first + _count) % _points.Length] = point;
        _count++;
    }

    private static float NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be finite and 0 or more.");
}
