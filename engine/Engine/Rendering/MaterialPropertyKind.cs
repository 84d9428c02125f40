namespace Engine.Rendering;

/// <summary>What a named material property holds; one name may hold one value of each kind ("_MainTex" a picture and its placement).</summary>
internal enum MaterialPropertyKind : byte
{
    Float,
    Color,
    TexturePlacement,
    Texture,
}
