namespace Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind : byte
{
    /// <summary>A rectangle, placed by a transform, filled with a colour or with part of a picture or render texture tinted by it.</summary>
    Quad,

    /// <summary>A convex polygon given by its corners on the screen, filled with a colour or with the parts of a picture its corners name.</summary>
    Polygon,

    /// <summary>A soft disc: full colour at the centre, clear at the rim (a particle).</summary>
    Disc,

    /// <summary>Laid-out text in a TrueType font, drawn from glyph atlases, placed by a transform.</summary>
    Text,

    /// <summary>From here on, drawing is clipped to a rectangle (and to the clip already in force).</summary>
    PushClip,

    /// <summary>Ends the clip of the matching <see cref="PushClip"/>.</summary>
    PopClip,
}
