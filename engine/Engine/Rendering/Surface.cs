using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What the lit shader draws one mesh with, once a renderer's overrides, its material and its own colour are
/// resolved in that order: tint, additive white, dissolve amount, picture and placement, outline, unlit.
/// </summary>
internal readonly record struct Surface(
    Color Tint,
    float Additive,
    float Dissolve,
    Picture? Texture,
    Vector4 Placement,
    Color OutlineColor,
    float OutlineWidth,
    bool Unlit)
{
    /// <summary>No offset, unit scale.</summary>
    public static readonly Vector4 IdentityPlacement = new(0f, 0f, 1f, 1f);

    /// <summary>The surface is drawn in the transparent pass, back to front, when its tint lets the scene through.</summary>
    public bool IsTransparent => Shading.IsTransparent(Tint);

    /// <summary>A second pass draws the outline.</summary>
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    /// <summary>
    /// The surface of a renderer: each value from its overrides when set there, else from its material, else the
    /// default (the tint falls back to fallbackTint, the renderer's own colour, when there is no material).
    /// </summary>
    public static Surface Resolve(Material? material, MaterialProperties? overrides, Color fallbackTint)
    {
        var values = material?.Properties;
        var tint = ColorOf(PropertyIds.Color, overrides, values, material is null ? fallbackTint : Color.White);
        float additive = FloatOf(PropertyIds.AdditiveValue, overrides, values);
        float dissolve = FloatOf(PropertyIds.DissolveAmount, overrides, values);
        Picture? texture = null;
        if (overrides is null || !overrides.TryGetPicture(PropertyIds.MainTex, out texture))
        {
            texture = material?.MainTexture;
        }
        var placement = IdentityPlacement;
        if ((overrides is null || !overrides.TryGet(PropertyIds.MainTex, MaterialPropertyKind.TexturePlacement, out placement))
            && (values is null || !values.TryGet(PropertyIds.MainTex, MaterialPropertyKind.TexturePlacement, out placement)))
        {
            placement = IdentityPlacement;
        }
        var outline = ColorOf(PropertyIds.OutlineColor, overrides, values, Color.Clear);
        float width = FloatOf(PropertyIds.OutlineWidth, overrides, values);
        return new Surface(tint, additive, dissolve, texture, placement, outline, width, material?.Unlit ?? false);
    }

    private static float FloatOf(int id, MaterialProperties? overrides, MaterialProperties? values)
    {
        if (overrides is not null && overrides.TryGet(id, MaterialPropertyKind.Float, out var value))
        {
            return value.X;
        }
        return values is not null && values.TryGet(id, MaterialPropertyKind.Float, out value) ? value.X : 0f;
    }

    private static Color ColorOf(int id, MaterialProperties? overrides, MaterialProperties? values, Color fallback)
    {
        if (overrides is not null && overrides.TryGet(id, MaterialPropertyKind.Color, out var value))
        {
            return PropertyValues.ToColor(value);
        }
        return values is not null && values.TryGet(id, MaterialPropertyKind.Color, out value) ? PropertyValues.ToColor(value) : fallback;
    }
}
