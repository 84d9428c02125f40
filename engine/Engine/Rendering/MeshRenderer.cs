using System;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a built-in primitive with its object's world transform while the object is active and the renderer
/// enabled. The look comes from <see cref="Material"/> when set, else from <see cref="Color"/> (lit).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>Which primitive is drawn; a box by default.</summary>
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Box;

    /// <summary>The lit colour used when no material is set; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A shared material that overrides <see cref="Color"/>; null uses the colour.</summary>
    public Material? Material { get; set; }

    /// <summary>The colour the surface is drawn with: the material's when set, else <see cref="Color"/>.</summary>
    public Color EffectiveColor => Material?.Color ?? Color;

    /// <summary>Whether the surface ignores the lights.</summary>
    public bool EffectiveUnlit => Material?.Unlit ?? false;

    /// <summary>Where the renderer stands in its registry's list while enabled, else -1; a clone starts outside it.</summary>
    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    /// <inheritdoc/>
    protected override void OnEnable() => RenderRegistry.For(this).AddRenderer(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderRegistry.For(this).RemoveRenderer(this);
}
