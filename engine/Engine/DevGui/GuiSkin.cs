using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.DevGui;

/// <summary>
/// The styles of the developer GUI: one for buttons, labels and text fields each, named ones that callers ask for
/// (<see cref="GetStyle"/>), and the room between elements. A configuration asset, so a skin comes from data and is
/// found by id (<c>Resources.Load</c>); <see cref="CreateDefault"/> is the engine's own. Main thread only.
/// </summary>
public sealed class GuiSkin : ConfigurationAsset
{
    /// <summary>The style of buttons drawn without one of their own.</summary>
    public GuiStyle Button { get; set; } = DefaultButton();

    /// <summary>The style of labels drawn without one of their own.</summary>
    public GuiStyle Label { get; set; } = DefaultLabel();

    /// <summary>The style of every text field.</summary>
    public GuiStyle TextField { get; set; } = DefaultTextField();

    /// <summary>The named styles, found by <see cref="GetStyle"/>.</summary>
    public List<GuiStyle> Styles { get; set; } = new();

    /// <summary>GUI units between neighbouring elements of a row or a column.</summary>
    public float Spacing { get; set; } = 4f;

    /// <summary>The engine's skin: light text on dark buttons and fields, no named styles.</summary>
    public static GuiSkin CreateDefault() => new() { Id = "DefaultGuiSkin" };

    /// <summary>The first style in <see cref="Styles"/> called name (ordinal), or null when there is none. Allocates nothing.</summary>
    public GuiStyle? GetStyle(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var styles = Styles;
        for (int i = 0; i < styles.Count; i++)
        {
            if (styles[i] is { } style && string.Equals(style.Name, name, StringComparison.Ordinal))
            {
                return style;
            }
        }
        return null;
    }

    private static GuiStyle DefaultButton() => new()
    {
        Background = new Color(0.24f, 0.27f, 0.33f, 0.95f),
        HoverBackground = new Color(0.32f, 0.36f, 0.44f, 0.95f),
        ActiveBackground = new Color(0.16f, 0.18f, 0.23f, 0.95f),
        Alignment = HorizontalTextAlignment.Center,
    };

    private static GuiStyle DefaultLabel() => new() { TextColor = new Color(0.92f, 0.93f, 0.95f, 1f), Padding = 2f };

    private static GuiStyle DefaultTextField() => new()
    {
        Background = new Color(0.08f, 0.09f, 0.11f, 0.95f),
        ActiveBackground = new Color(0.1f, 0.14f, 0.22f, 0.95f),
        FixedWidth = 100f,
    };
}
