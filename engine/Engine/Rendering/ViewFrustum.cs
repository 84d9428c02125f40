using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The part of the world a camera sees, from its pose, vertical field of view, width-to-height ratio and clipping
/// planes: what the visibility pass tests renderers against. The test is conservative: a box is out only when all
/// its corners lie beyond one of the six planes.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _worldToCamera;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _near;
    private readonly float _far;

    /// <summary>The view of a camera at position turned by rotation (looking along its +z, +y up).</summary>
    public ViewFrustum(Vector3 position, Quaternion rotation, float fieldOfView, float widthOverHeight, float near, float far)
    {
        _worldToCamera = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        _tanY = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        _tanX = _tanY * widthOverHeight;
        WidthOverHeight = widthOverHeight;
        _near = near;
        _far = far;
    }

    /// <summary>The view's width over its height.</summary>
    public float WidthOverHeight { get; }

    /// <summary>The view of camera, whose screen has its runtime's size.</summary>
    public static ViewFrustum Of(Camera camera)
    {
        var size = camera.PixelSize;
        float widthOverHeight = size.Y > 0f ? size.X / size.Y : 1f;
        var eye = camera.Transform;
        return new ViewFrustum(eye.Position, eye.Rotation, camera.FieldOfView, widthOverHeight, camera.NearClipPlane, camera.FarClipPlane);
    }

    /// <summary>True unless the box (in the space toWorld maps to the world) lies wholly outside the view.</summary>
    public bool Overlaps(in Bounds bounds, in Matrix4x4 toWorld)
    {
        var toCamera = toWorld * _worldToCamera;
        var min = bounds.Min;
        var max = bounds.Max;
        // One bit per plane for which every corner so far lies outside; an empty set means some corner is inside each.
        int outside = 0b111111;
        for (int corner = 0; corner < 8 && outside != 0; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(local, toCamera);
            int beyond = 0;
            beyond |= p.Z < _near ? 1 : 0;
            beyond |= p.Z > _far ? 2 : 0;
            beyond |= p.X > p.Z * _tanX ? 4 : 0;
            beyond |= p.X < -p.Z * _tanX ? 8 : 0;
            beyond |= p.Y > p.Z * _tanY ? 16 : 0;
            beyond |= p.Y < -p.Z * _tanY ? 32 : 0;
            outside &= beyond;
        }
        return outside == 0;
    }
}
