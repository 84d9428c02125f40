using System;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.DevGui;

/// <summary>
/// How one kind of developer GUI element looks: text colour and size, background colours by state, the padding
/// between its edge and its text, an optional fixed size and where its text sits across it. Sizes are GUI units
/// (pixels under an identity <see cref="IGui.Matrix"/>). A plain record, read from data inside a <see cref="GuiSkin"/>;
/// main thread only.
/// </summary>
[Serializable]
public sealed class GuiStyle
{
    /// <summary>The name a skin finds the style by (<see cref="GuiSkin.GetStyle"/>); empty for the skin's default styles.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The colour of the text.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>The colour of the text of a disabled button.</summary>
    public Color DisabledTextColor { get; set; } = new(0.55f, 0.55f, 0.58f, 1f);

    /// <summary>The element's background; clear draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>The background of an enabled button under the pointer; clear keeps <see cref="Background"/>.</summary>
    public Color HoverBackground { get; set; } = Color.Clear;

    /// <summary>The background of a button being pressed or of a text field with the focus; clear keeps the others.</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    /// <summary>Room between the element's edges and its text (or, for a group, its elements), on every side.</summary>
    public float Padding { get; set; } = 4f;

    /// <summary>The text's size, from a line's ascent to its descent.</summary>
    public float FontSize { get; set; } = 12f;

    /// <summary>The element's width; 0 fits it to its text.</summary>
    public float FixedWidth { get; set; }

    /// <summary>The element's height; 0 fits it to one line of text.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Where the text sits across the element.</summary>
    public HorizontalTextAlignment Alignment { get; set; } = HorizontalTextAlignment.Left;
}
