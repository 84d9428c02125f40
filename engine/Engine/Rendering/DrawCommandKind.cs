namespace Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind : byte
{
    /// <summary>A rectangle, placed by a transform, filled with a colour or with part of a picture tinted by it.</summary>
    Quad,

    /// <summary>A line of text in the built-in font, placed in a box.</summary>
    Text,

    /// <summary>From here on, drawing is clipped to a rectangle (and to the clip already in force).</summary>
    PushClip,

    /// <summary>Ends the clip of the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
