using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values that one renderer draws with in place of its material's, without changing (or copying) the material: a
/// property block. Fill one and hand it to <see cref="Renderer.SetOverrides"/>, which copies it, so one block can
/// serve many renderers and later changes reach a renderer only when it is set again. Main thread only.
/// </summary>
public sealed class MaterialOverrides
{
    internal MaterialProperties Properties { get; } = new();

    /// <summary>True while no value is set.</summary>
    public bool IsEmpty => Properties.Count == 0;

    /// <summary>Overrides the float property called name.</summary>
    public void Set(string name, float value) => Set(PropertyIds.Get(name), value);

    /// <summary>Overrides the float property of id; the value must be finite.</summary>
    public void Set(int id, float value) => Properties.Set(id, MaterialPropertyKind.Float, PropertyValues.Float(value, nameof(value)));

    /// <summary>Overrides the colour property called name.</summary>
    public void Set(string name, Color value) => Set(PropertyIds.Get(name), value);

    /// <summary>Overrides the colour property of id; the channels must be finite.</summary>
    public void Set(int id, Color value) => Properties.Set(id, MaterialPropertyKind.Color, PropertyValues.Color(value, nameof(value)));

    /// <summary>Overrides the picture of the texture property called name (null: none).</summary>
    public void SetTexture(string name, Picture? picture) => Properties.SetPicture(PropertyIds.Get(name), picture);

    /// <summary>Overrides the placement of the texture called name: uv samples the picture at uv × scale + offset.</summary>
    public void SetTexturePlacement(string name, Vector2 offset, Vector2 scale) =>
        Properties.Set(PropertyIds.Get(name), MaterialPropertyKind.TexturePlacement, PropertyValues.Placement(offset, scale));

    /// <summary>The overriding float called name, or null when it is not overridden.</summary>
    public float? GetFloat(string name) =>
        Properties.TryGet(PropertyIds.Get(name), MaterialPropertyKind.Float, out var value) ? value.X : null;

    /// <summary>The overriding colour called name, or null when it is not overridden.</summary>
    public Color? GetColor(string name) =>
        Properties.TryGet(PropertyIds.Get(name), MaterialPropertyKind.Color, out var value) ? PropertyValues.ToColor(value) : null;

    /// <summary>Forgets every value.</summary>
    public void Clear() => Properties.Clear();
}
