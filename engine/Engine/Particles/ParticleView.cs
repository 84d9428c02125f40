using System;
using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// The part of the world a camera sees, as the particle list tests discs against it: the camera's place, its unit
/// axes (forward into the view), the tangents of half its field across and up, and its far plane. The test is
/// conservative: a disc is out only when the ball it turns in lies wholly beyond one side of the view.
/// </summary>
internal readonly struct ParticleView
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _slantX;
    private readonly float _slantY;
    private readonly float _far;

    /// <summary>The view from eye along forward, with right and up across it, fieldOfView degrees high and widthOverHeight as wide, out to far.</summary>
    public ParticleView(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float widthOverHeight, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _tanY = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        _tanX = _tanY * widthOverHeight;
        // A side plane's normal is (1, 0, -tan) unnormalised: a ball's distance from it is scaled by this length.
        _slantX = MathF.Sqrt(1f + (_tanX * _tanX));
        _slantY = MathF.Sqrt(1f + (_tanY * _tanY));
        _far = far;
    }

    /// <summary>True unless the ball at centre with radius lies wholly outside the sides or beyond the far plane.</summary>
    public bool Overlaps(Vector3 centre, float radius)
    {
        var offset = centre - _eye;
        float z = Vector3.Dot(offset, _forward);
        if (z - radius > _far)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(offset, _right));
        float y = MathF.Abs(Vector3.Dot(offset, _up));
        return x - (z * _tanX) <= radius * _slantX && y - (z * _tanY) <= radius * _slantY;
    }
}
