using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.DevGui;

/// <summary>One drawing step of a GUI pass, in screen pixels (origin bottom-left, y up), kept until the renderer draws the frame.</summary>
internal readonly struct GuiCommand
{
    public GuiCommand(GuiCommandKind kind, Rect rect, Color color, string? text = null, Rect clip = default, float fontSize = 0f, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left)
    {
        Kind = kind;
        Rect = rect;
        Color = color;
        Text = text;
        Clip = clip;
        FontSize = fontSize;
        Alignment = alignment;
    }

    public GuiCommandKind Kind { get; }

    /// <summary>The rectangle filled, or the box the text is placed in.</summary>
    public Rect Rect { get; }

    public Color Color { get; }

    public string? Text { get; }

    /// <summary>What a text is cut at.</summary>
    public Rect Clip { get; }

    /// <summary>The text's size in pixels.</summary>
    public float FontSize { get; }

    public HorizontalTextAlignment Alignment { get; }

    /// <summary>The same step with another rectangle (a column's background, known only when the column ends).</summary>
    public GuiCommand WithRect(Rect rect) => new(Kind, rect, Color, Text, Clip, FontSize, Alignment);
}
