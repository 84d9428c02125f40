using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The root of an interface drawn over the 3-D scene in screen space. Its object's subtree is drawn in hierarchy
/// order (parents before children, siblings in order), so later elements cover earlier ones. Canvas units are
/// pixels divided by <see cref="ScaleFactor"/>, origin bottom-left, y up.
/// </summary>
public sealed class ScreenCanvas : Behaviour, IParticleSpace
{
    private float _scaleFactor = 1f;

    /// <summary>Pixels per canvas unit (1 by default); larger values draw the whole interface bigger.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : throw new System.ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
    }

    /// <summary>The canvas's own rectangle in canvas units: the whole screen.</summary>
    public Rect Rect
    {
        get
        {
            var size = RenderRegistry.For(this).ScreenSize / _scaleFactor;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => CanvasRegistry.For(this).Canvases.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => CanvasRegistry.For(this).Canvases.Remove(this);
}
