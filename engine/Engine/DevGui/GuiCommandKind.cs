namespace Engine.DevGui;

/// <summary>What one recorded drawing step of the developer GUI draws.</summary>
internal enum GuiCommandKind
{
    /// <summary>A filled rectangle.</summary>
    Rectangle,

    /// <summary>One line of text, centred up and down its box, cut at its clip.</summary>
    Text,

    /// <summary>Text wrapped at its box's width from the box's top, cut at its clip.</summary>
    WrappedText,
}
