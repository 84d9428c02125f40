using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: named values the lit shader reads ("_Color" the tint, "_AdditiveValue", "_DissolveAmount",
/// "_MainTex" a picture with its offset and scale, "_OutlineColor", "_OutlineWidth"), set by name or by
/// <see cref="PropertyIds.Get"/>, and whether the lights are ignored. One material may be shared by many renderers; a
/// renderer's <see cref="Renderer.Material"/> is a copy of its own. Values a shader does not know are kept and
/// ignored. Main thread only.
/// </summary>
public sealed class Material
{
    private readonly MaterialProperties _properties = new();

    /// <summary>A lit material of colour.</summary>
    public Material(Color color, bool unlit = false)
    {
        Color = color;
        Unlit = unlit;
    }

    /// <summary>A lit white material.</summary>
    public Material()
        : this(Color.White)
    {
    }

    /// <summary>A copy of source with every value, named after it.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _properties.CopyFrom(source._properties);
        Unlit = source.Unlit;
        Name = source.Name + " (Instance)";
    }

    /// <summary>The tint, "_Color": the surface's colour, multiplied with its picture; white unless set. An alpha below 1 draws the surface in the transparent pass.</summary>
    public Color Color
    {
        get => GetColor(PropertyIds.Color);
        set => Set(PropertyIds.Color, value);
    }

    /// <summary>The picture on the surface, "_MainTex", shown on meshes with texture coordinates (the quad); null shows none.</summary>
    public Picture? MainTexture
    {
        get => GetTexture(PropertyIds.MainTex);
        set => SetTexture(PropertyIds.MainTex, value);
    }

    /// <summary>Draw the plain colour, ignoring the lights (markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; } = "Material";

    internal MaterialProperties Properties => _properties;

    /// <summary>Sets the float property called name.</summary>
    public void Set(string name, float value) => Set(PropertyIds.Get(name), value);

    /// <summary>Sets the float property of id (<see cref="PropertyIds.Get"/>); the value must be finite.</summary>
    public void Set(int id, float value) => _properties.Set(id, MaterialPropertyKind.Float, PropertyValues.Float(value, nameof(value)));

    /// <summary>Sets the colour property called name.</summary>
    public void Set(string name, Color value) => Set(PropertyIds.Get(name), value);

    /// <summary>Sets the colour property of id; the channels must be finite.</summary>
    public void Set(int id, Color value) => _properties.Set(id, MaterialPropertyKind.Color, PropertyValues.Color(value, nameof(value)));

    /// <summary>Sets the picture of the texture property called name (null: none).</summary>
    public void SetTexture(string name, Picture? picture) => SetTexture(PropertyIds.Get(name), picture);

    /// <summary>Sets the picture of the texture property of id (null: none).</summary>
    public void SetTexture(int id, Picture? picture) => _properties.SetPicture(id, picture);

    /// <summary>Places the texture called name: a texture coordinate uv samples the picture at uv × scale + offset.</summary>
    public void SetTexturePlacement(string name, Vector2 offset, Vector2 scale) => SetTexturePlacement(PropertyIds.Get(name), offset, scale);

    /// <summary>Places the texture of id: a texture coordinate uv samples the picture at uv × scale + offset.</summary>
    public void SetTexturePlacement(int id, Vector2 offset, Vector2 scale) =>
        _properties.Set(id, MaterialPropertyKind.TexturePlacement, PropertyValues.Placement(offset, scale));

    /// <summary>The float property called name; 0 when not set.</summary>
    public float GetFloat(string name) => GetFloat(PropertyIds.Get(name));

    /// <summary>The float property of id; 0 when not set.</summary>
    public float GetFloat(int id) => _properties.TryGet(id, MaterialPropertyKind.Float, out var value) ? value.X : 0f;

    /// <summary>The colour property called name; clear (0, 0, 0, 0) when not set, white for "_Color".</summary>
    public Color GetColor(string name) => GetColor(PropertyIds.Get(name));

    /// <summary>The colour property of id; clear when not set, white for "_Color".</summary>
    public Color GetColor(int id) =>
        _properties.TryGet(id, MaterialPropertyKind.Color, out var value) ? PropertyValues.ToColor(value)
        : id == PropertyIds.Color ? Color.White : Color.Clear;

    /// <summary>The picture of the texture property called name, or null.</summary>
    public Picture? GetTexture(string name) => GetTexture(PropertyIds.Get(name));

    /// <summary>The picture of the texture property of id, or null.</summary>
    public Picture? GetTexture(int id) => _properties.TryGetPicture(id, out var picture) ? picture : null;

    /// <summary>The offset of the texture called name; zero when not placed.</summary>
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(PropertyIds.Get(name));

    /// <summary>The offset of the texture of id; zero when not placed.</summary>
    public Vector2 GetTextureOffset(int id) =>
        _properties.TryGet(id, MaterialPropertyKind.TexturePlacement, out var value) ? new Vector2(value.X, value.Y) : Vector2.Zero;

    /// <summary>The scale of the texture called name; one when not placed.</summary>
    public Vector2 GetTextureScale(string name) => GetTextureScale(PropertyIds.Get(name));

    /// <summary>The scale of the texture of id; one when not placed.</summary>
    public Vector2 GetTextureScale(int id) =>
        _properties.TryGet(id, MaterialPropertyKind.TexturePlacement, out var value) ? new Vector2(value.Z, value.W) : Vector2.One;

    /// <summary>The material's name, for logs.</summary>
    public override string ToString() => Name;
}
