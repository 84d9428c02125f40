using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The root of an interface drawn over the 3-D scene in screen space. Its object sits at the origin with scale
/// (s, s, 1), s being <see cref="CanvasRoot.ScaleFactor"/>, so the world space of its elements is screen pixels
/// (origin bottom-left, y up, z 0): a camera's screen point can be an element's <see cref="Core.Transform.Position"/>.
/// Its rectangle is the screen in canvas units (pixels ÷ s), from the origin. Screen canvases draw after the world
/// canvases, by <see cref="SortOrder"/>, and among equal orders in the order they were enabled. Main thread only.
/// </summary>
public sealed class ScreenCanvas : CanvasRoot
{
    private const float Tolerance = 1e-6f;

    /// <summary>Where this canvas is drawn among the screen canvases: higher orders draw later, over lower ones (and take the pointer first).</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen, from the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = RenderRegistry.For(this).ScreenSize / ScaleFactor;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    internal override Rect RootRect => Rect;

    internal override bool TryGetRootToScreen(out Matrix3x2 rootToScreen, out Camera? camera)
    {
        rootToScreen = Matrix3x2.CreateScale(ScaleFactor);
        camera = null;
        return true;
    }

    /// <summary>Puts the canvas object at the origin, unturned, with scale (s, s, 1) in the world; writes only what differs.</summary>
    internal override void Prepare()
    {
        if (IsNested)
        {
            return;
        }
        float s = ScaleFactor;
        var t = Transform;
        var parent = t.Parent;
        if (parent is null)
        {
            if (t.LocalPosition != Vector3.Zero)
            {
                t.LocalPosition = Vector3.Zero;
            }
            if (t.LocalRotation != Quaternion.Identity)
            {
                t.LocalRotation = Quaternion.Identity;
            }
            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale)
            {
                t.LocalScale = scale;
            }
            return;
        }
        if (t.Position.LengthSquared() > Tolerance)
        {
            t.Position = Vector3.Zero;
        }
        if (!Near(t.Rotation, Quaternion.Identity))
        {
            t.Rotation = Quaternion.Identity;
        }
        var lossy = t.LossyScale;
        if (MathF.Abs(lossy.X - s) > Tolerance * s || MathF.Abs(lossy.Y - s) > Tolerance * s || MathF.Abs(lossy.Z - 1f) > Tolerance)
        {
            var parentScale = parent.LossyScale;
            t.LocalScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), Divide(1f, parentScale.Z));
        }
    }

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - Tolerance;

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
