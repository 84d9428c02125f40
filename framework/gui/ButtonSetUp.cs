using System;
using Engine.Rendering;

namespace Korvane.Common.GUI;

/// <summary>
/// One button of a dialog. Its defaults live in the constructor only: make buttons with the constructor or
/// <see cref="Default"/>, never with <c>default</c>, which has no text size and neither closes nor is interactable.
/// </summary>
public struct ButtonSetUp
{
    /// <summary>The button's text.</summary>
    public string? Text;

    /// <summary>A picture shown instead of the text when set.</summary>
    public Sprite? Image;

    /// <summary>The text's font size.</summary>
    public float TextSize;

    /// <summary>Called when the button is clicked (after the dialog closes, when it closes on click).</summary>
    public Action? OnClick;

    /// <summary>The button's background in place of the configured one.</summary>
    public Sprite? CustomSprite;

    /// <summary>Whether a click closes the dialog.</summary>
    public bool CloseOnClick;

    /// <summary>Whether the button can be pressed.</summary>
    public bool Interactable;

    /// <summary>Whether the button answers the back key (only in a dialog without a close button).</summary>
    public bool IsBackButton;

    /// <summary>A button with its settings.</summary>
    public ButtonSetUp(string? text, Action? onClick = null, Sprite? customSprite = null, bool closeOnClick = true, bool interactable = true, float textSize = 15, bool isBackButton = false, Sprite? image = null)
    {
        Text = text;
        OnClick = onClick;
        CustomSprite = customSprite;
        CloseOnClick = closeOnClick;
        Interactable = interactable;
        TextSize = textSize;
        IsBackButton = isBackButton;
        Image = image;
    }

    /// <summary>"OK", text size 15, closing on click, interactable, with no callback, sprites or back key.</summary>
    public static ButtonSetUp Default => new("OK");
}
