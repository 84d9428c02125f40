namespace Engine.Canvas;

/// <summary>The outline an <see cref="Image"/> covers inside its rectangle.</summary>
public enum ImageShape
{
    /// <summary>The whole rectangle (the sprite's type and fill apply).</summary>
    Rectangle,

    /// <summary>A triangle pointing along +x: the left edge's two corners and the right edge's middle.</summary>
    Triangle,

    /// <summary>The ellipse touching the rectangle's four edges (a circle in a square).</summary>
    Disc,

    /// <summary>A band of <see cref="Image.FrameThickness"/> along the rectangle's four edges, the middle left empty.</summary>
    Frame,
}
