namespace Engine.Fonts;

/// <summary>Where each line of a text sits across its box.</summary>
public enum HorizontalTextAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
