using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The base of the two canvases, <see cref="ScreenCanvas"/> and <see cref="WorldCanvas"/>: an object whose subtree is
/// an interface drawn over the 3-D scene. Disabling it hides the whole subtree. A canvas below another canvas is
/// part of that one: it is drawn in its place in the outer canvas's hierarchy, and its own sort order, scaling
/// and camera are not used. Particle systems below a canvas are drawn by it, in its space. Main thread only.
/// </summary>
public abstract class CanvasRoot : Behaviour, IParticleSpace
{
    /// <summary>The reference area screen canvases scale to: the whole of it is always visible.</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    [NonSerialized]
    private CanvasTree? _tree;

    /// <summary>The canvas's place in its registry's list of enabled canvases, -1 when it is not there; a copy starts outside.</summary>
    [NonSerialized]
    internal int RegistrySlot = -1;

    private float _constantScaleFactor = 1f;
    private CanvasScaleMode _scaleMode;

    private protected CanvasRoot()
    {
    }

    /// <summary>How the scale factor is chosen: the reference scaling by default.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            Prepare();
        }
    }

    /// <summary>
    /// Pixels per canvas unit: min(width ÷ 540, height ÷ 960) of the screen with <see cref="CanvasScaleMode.ScaleWithScreen"/>,
    /// else the constant factor. Setting it switches the canvas to <see cref="CanvasScaleMode.Constant"/> with that
    /// factor, which must be positive.
    /// </summary>
    public float ScaleFactor
    {
        get => _scaleMode == CanvasScaleMode.Constant ? _constantScaleFactor : ReferenceScale(RenderRegistry.For(this).ScreenSize);
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
            }
            _constantScaleFactor = value;
            ScaleMode = CanvasScaleMode.Constant;
        }
    }

    /// <summary>The scale factor on a screen of size pixels (the canvas's own screen's size).</summary>
    internal float ScaleFactorAt(Vector2 size) => _scaleMode == CanvasScaleMode.Constant ? _constantScaleFactor : ReferenceScale(size);

    /// <summary>
    /// The camera the canvas is drawn for. Screen canvases draw in screen space and ignore it; a world canvas finds
    /// its screen point through it when it is set and not a <see cref="Rendering.Camera.UiOverlay"/> camera, else
    /// through the main camera.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>True when another canvas lies above this one, which then draws it as part of itself.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetBehaviour<CanvasRoot>() is not null)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The reference scale factor of a screen of size pixels: min(width ÷ 540, height ÷ 960).</summary>
    public static float ReferenceScale(Vector2 size) =>
        MathF.Max(1e-4f, MathF.Min(size.X / ReferenceResolution.X, size.Y / ReferenceResolution.Y));

    /// <summary>The canvas's tree as the walk sees it (made on first use; each clone has its own).</summary>
    internal CanvasTree Tree => _tree ??= new CanvasTree();

    /// <summary>The canvas's own rectangle in its local units (see the two canvases).</summary>
    internal abstract Rect RootRect { get; }

    /// <summary>Where the canvas's local units land on the screen this frame; false when it draws nothing now (a world canvas behind its camera).</summary>
    internal abstract bool TryGetRootToScreen(out Matrix3x2 rootToScreen, out Camera? camera);

    /// <summary>
    /// Where the canvas's units land on the screen in the walk that follows the registry's preparing pass; the same
    /// as <see cref="TryGetRootToScreen(out Matrix3x2, out Camera?)"/>, which a canvas may have worked out in that pass.
    /// </summary>
    internal virtual bool TryGetPreparedRootToScreen(int pass, out Matrix3x2 rootToScreen, out Camera? camera) =>
        TryGetRootToScreen(out rootToScreen, out camera);

    /// <summary>Brings the canvas's own placement up to date before a pointer pass or a drawing.</summary>
    internal virtual void Prepare()
    {
    }

    /// <summary>The registry's preparing pass number pass: <see cref="Prepare()"/>, for the walk that follows it.</summary>
    internal virtual void Prepare(int pass) => Prepare();

    /// <summary>What a canvas works out as it is enabled, before any preparing pass: its placement, by default.</summary>
    private protected virtual void PrepareOnEnable() => Prepare();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        CanvasRegistry.For(this).AddCanvas(this);
        PrepareOnEnable();
        CanvasLayout.MarkDirty(Transform);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        CanvasRegistry.For(this).RemoveCanvas(this);
        CanvasLayout.MarkDirty(Transform);
    }
}
