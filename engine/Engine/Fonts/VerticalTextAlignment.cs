namespace Engine.Fonts;

/// <summary>Where the block of a text's lines sits up and down its box.</summary>
public enum VerticalTextAlignment
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
