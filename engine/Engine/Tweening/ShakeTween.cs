using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Shakes a transform's local position around where it stands when the shake first moves: a path through random
/// offsets, one per shake, each within the strength on every axis (an axis of strength 0 stays still), back at the
/// start at the end. The path is drawn when the shake is built, so a replay shakes the same way. Main thread only.
/// </summary>
public sealed class ShakeTween : EasedTween
{
    private Transform? _transform;
    private Vector3[] _points = new Vector3[16];
    private int _segments;
    private bool _snapping;
    private Vector3 _origin;
    private bool _originKnown;

    internal ShakeTween()
    {
    }

    /// <summary>
    /// Draws the path from random: vibrato shakes over the whole duration; each new direction turns away from the
    /// opposite of the last by up to randomness degrees (0 to 180); fadeOut shrinks the shakes to nothing toward the end.
    /// </summary>
    internal void Setup(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, EngineRandom random)
    {
        _transform = transform;
        Duration = duration;
        _snapping = snapping;
        _segments = Math.Max(1, vibrato);
        if (_points.Length < _segments + 1)
        {
            _points = new Vector3[_segments + 1];
        }
        float spread = MathHelper.Clamp(randomness, 0f, 180f);
        _points[0] = Vector3.Zero;
        _points[_segments] = Vector3.Zero;
        var direction = random.OnUnitSphere;
        for (int i = 1; i < _segments; i++)
        {
            if (i > 1)
            {
                direction = Deviate(-direction, spread, random);
            }
            float amplitude = fadeOut ? 1f - ((float)i / _segments) : 1f;
            _points[i] = direction * strength * amplitude;
        }
    }

    private protected override bool HasStart => _originKnown;

    private protected override void Prepare()
    {
        if (!_originKnown)
        {
            _origin = _transform!.LocalPosition;
            _originKnown = true;
        }
    }

    private protected override void Render(int loop, float loopTime, bool backwardMove)
    {
        float along = MathHelper.Clamp01(EasedProgress(loop, loopTime, backwardMove)) * _segments;
        int segment = (int)along;
        var offset = segment >= _segments
            ? Vector3.Zero
            : Vector3.Lerp(_points[segment], _points[segment + 1], along - segment);
        if (_snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }
        _transform!.LocalPosition = _origin + offset;
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        _transform = null;
        _segments = 0;
        _snapping = false;
        _origin = Vector3.Zero;
        _originKnown = false;
    }

    /// <summary>direction turned by up to spread degrees about a random axis across it.</summary>
    private static Vector3 Deviate(Vector3 direction, float spread, EngineRandom random)
    {
        var axis = Vector3.Cross(direction, random.OnUnitSphere);
        if (axis.LengthSquared() < 1e-8f)
        {
            axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Vector3.Normalize(MathHelper.Rotate(direction, random.Range(-spread, spread), Vector3.Normalize(axis)));
    }
}
