using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What mesh, sprite and trail renderers share, so views can collect the renderers below them: a material (shared,
/// or the renderer's own copy), per-renderer overrides of its values, the shadow setting and whether the main camera
/// sees it. A renderer draws while it is enabled and its object active; the camera's view is worked out once a frame,
/// after the delayed calls, headless too, and the object's <see cref="ICameraVisible"/> and <see cref="ICameraHidden"/>
/// behaviours are told when it changes. Main thread only.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _material;
    private ShadowMode _shadowMode;

    // A copy made for this renderer (or handed to it as its own): cloning shares the material, so a clone copies anew.
    [NonSerialized]
    private bool _ownsMaterial;

    [NonSerialized]
    private MaterialProperties? _overrides;

    /// <summary>
    /// The material the renderer draws with, shared with whoever else uses it; setting it swaps the material (and drops
    /// the renderer's own copy). Null draws the renderer's plain look.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material: on first access a copy of the shared one (or of its plain look, when it has none)
    /// that only this renderer draws with, so changing it changes nothing else. Setting it makes that material the
    /// renderer's own (no copy is made).
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = _material is null ? CreatePlainMaterial() : new Material(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether the renderer casts shadows; kept (no shadows are drawn), and a <see cref="ShadowMode.ShadowsOnly"/> renderer draws nothing.</summary>
    public ShadowMode ShadowMode
    {
        get => _shadowMode;
        set => _shadowMode = value;
    }

    /// <summary>True while the main camera sees the renderer, as of the frame's last visibility pass.</summary>
    public bool IsVisible => VisibleReported;

    /// <summary>True while the renderer draws with overrides (<see cref="SetOverrides"/>).</summary>
    public bool HasOverrides => _overrides is { Count: > 0 };

    /// <summary>
    /// Draws with the values of overrides in place of the material's, from now on: the values are copied, so the
    /// block may be changed and set on other renderers. Null (or an empty block) removes them.
    /// </summary>
    public void SetOverrides(MaterialOverrides? overrides)
    {
        if (overrides is null || overrides.IsEmpty)
        {
            _overrides?.Clear();
            return;
        }
        (_overrides ??= new MaterialProperties()).CopyFrom(overrides.Properties);
    }

    /// <summary>Copies the renderer's overrides into destination (empty when it has none).</summary>
    public void GetOverrides(MaterialOverrides destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (_overrides is null)
        {
            destination.Clear();
            return;
        }
        destination.Properties.CopyFrom(_overrides);
    }

    /// <summary>Where the renderer stands in its registry's list while enabled, else -1; a clone starts outside it.</summary>
    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The registry whose list the renderer stands in while enabled, else null; a clone starts outside it.</summary>
    [field: NonSerialized]
    internal RenderRegistry? Registry { get; set; }

    /// <summary>Whether the last visibility pass found the renderer in the main camera's view (false while not drawn).</summary>
    [field: NonSerialized]
    internal bool InView { get; set; }

    /// <summary>What the object's receivers were last told about this renderer: in view or not.</summary>
    [field: NonSerialized]
    internal bool VisibleReported { get; set; }

    /// <summary>The material values the renderer draws with now: overrides over the material over its plain look.</summary>
    internal Surface ResolveSurface() => Surface.Resolve(_material, _overrides, PlainColor);

    /// <summary>The renderer's look without a material (a mesh renderer's <c>Color</c>); white by default.</summary>
    internal virtual Color PlainColor => Color.White;

    /// <summary>
    /// What the renderer covers, for the camera's view: a box in the space that toWorld maps to the world; false when
    /// it has nothing to draw now.
    /// </summary>
    internal abstract bool TryGetBounds(out Bounds bounds, out Matrix4x4 toWorld);

    /// <inheritdoc/>
    protected override void OnEnable() => RenderRegistry.For(this).AddRenderer(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderRegistry.For(this).RemoveRenderer(this);

    private Material CreatePlainMaterial() => new(PlainColor) { Name = GetType().Name + " (Instance)" };
}
