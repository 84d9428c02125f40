using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a built-in primitive with its object's world transform while the object is active and the renderer
/// enabled, with the lit shader: opaque, or in the transparent pass when its tint's alpha is below 1. The look comes
/// from its material when it has one, else from <see cref="Color"/> (lit).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Which primitive is drawn; a box by default.</summary>
    public PrimitiveType Primitive { get; set; } = PrimitiveType.Box;

    /// <summary>The lit colour used while the renderer has no material, and the colour its own material starts from; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint the surface is drawn with: the material's "_Color" when it has one, else <see cref="Color"/>.</summary>
    public Color EffectiveColor => SharedMaterial?.Color ?? Color;

    /// <summary>Whether the surface ignores the lights.</summary>
    public bool EffectiveUnlit => SharedMaterial?.Unlit ?? false;

    /// <inheritdoc/>
    internal override Color PlainColor => Color;

    /// <inheritdoc/>
    internal override bool TryGetBounds(out Bounds bounds, out Matrix4x4 toWorld)
    {
        bounds = PrimitiveMeshes.BoundsOf(Primitive);
        toWorld = Transform.LocalToWorldMatrix;
        return true;
    }
}
