using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>How a surface looks: a colour, lit by the scene's lights unless unlit. Shared by every renderer that uses it.</summary>
public sealed class Material
{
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

    /// <summary>Surface colour.</summary>
    public Color Color { get; set; }

    /// <summary>Draw the plain colour, ignoring the lights (markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; } = "Material";
}
