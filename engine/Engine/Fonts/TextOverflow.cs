namespace Engine.Fonts;

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>It is drawn beyond the box.</summary>
    Overflow,

    /// <summary>It is cut at the box's edges.</summary>
    Clip,
}
