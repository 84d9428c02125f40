using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Rendering;

namespace Korvane.Common.GUI;

/// <summary>One dialog: its texts, pictures, buttons and whether it pauses the game or shows a close button.</summary>
public class ModalWindowParams
{
    /// <summary>The localization code of the header of <see cref="Default"/>.</summary>
    public const string ATTENTION_HEADER_CODE = "attention_header";

    private static readonly RuntimeSlot<LocalizationHolder> s_localization = new();

    /// <summary>The text beside the image.</summary>
    public string? ContentRight;

    /// <summary>The main text under the header.</summary>
    public string? ContentBottom;

    /// <summary>The header text.</summary>
    public string? Header;

    /// <summary>The height of the image row.</summary>
    public float ImageLayoutHeight = 100f;

    /// <summary>The picture of the image row.</summary>
    public Sprite? Image;

    /// <summary>The live texture of the image row; it wins over <see cref="Image"/>.</summary>
    public RenderTexture? RenderTexture;

    /// <summary>The size of the render texture's view.</summary>
    public Vector2 RenderTextureSize = new(200f, 200f);

    /// <summary>The dialog's icon.</summary>
    public Sprite? Icon;

    /// <summary>Run once, when the dialog leaves the service's stack (closed, or cleared with the others).</summary>
    public Action? OnClosed;

    /// <summary>Where the dialog sits, as an anchor code 0..8; the window does not read it.</summary>
    public int Position;

    /// <summary>Whether the game's paused flag is set while the dialog is shown.</summary>
    public bool Pause;

    /// <summary>Whether the close button shows.</summary>
    public bool CloseEnable;

    /// <summary>Not read by the window.</summary>
    public bool TopMenuEnabled;

    /// <summary>The buttons, left to right.</summary>
    public ButtonSetUp[]? Buttons;

    /// <summary>
    /// The localization service <see cref="Default"/> takes its header from; set when the modal service is made with
    /// one bound. Kept per engine runtime.
    /// </summary>
    public static LocalizationService? Localization
    {
        get => s_localization.Get().Service;
        set => s_localization.Get().Service = value;
    }

    /// <summary>
    /// A dialog centred (<see cref="Position"/> 4), pausing, with a close button and the localized attention header
    /// (the code itself without a localization service).
    /// </summary>
    public static ModalWindowParams Default => new()
    {
        Header = Localization is { } service ? service.GetLocalizedText(ATTENTION_HEADER_CODE) : ATTENTION_HEADER_CODE,
        Position = ModalWindowPosition.Middle,
        Pause = true,
        CloseEnable = true,
        TopMenuEnabled = false,
    };

    /// <summary>The text alignment of <see cref="Position"/>; centred for a value outside 0..8.</summary>
    public TextAlignment TextAlign => Position switch
    {
        0 => TextAlignment.UpperLeft,
        1 => TextAlignment.UpperCenter,
        2 => TextAlignment.UpperRight,
        3 => TextAlignment.MiddleLeft,
        5 => TextAlignment.MiddleRight,
        6 => TextAlignment.LowerLeft,
        7 => TextAlignment.LowerCenter,
        8 => TextAlignment.LowerRight,
        _ => TextAlignment.MiddleCenter,
    };

    /// <summary>Sets the header.</summary>
    public ModalWindowParams SetHeader(string? header)
    {
        Header = header;
        return this;
    }

    /// <summary>Sets the main text.</summary>
    public ModalWindowParams SetContent(string? content)
    {
        ContentBottom = content;
        return this;
    }

    /// <summary>Sets the text beside the image.</summary>
    public ModalWindowParams SetContentRight(string? content)
    {
        ContentRight = content;
        return this;
    }

    /// <summary>Sets the picture of the image row.</summary>
    public ModalWindowParams SetImage(Sprite? image)
    {
        Image = image;
        return this;
    }

    /// <summary>Sets the height of the image row.</summary>
    public ModalWindowParams SetImageLayoutHeight(float height)
    {
        ImageLayoutHeight = height;
        return this;
    }

    /// <summary>Sets the live texture of the image row and the size of its view.</summary>
    public ModalWindowParams SetRenderTexture(RenderTexture? renderTexture, Vector2 size)
    {
        RenderTexture = renderTexture;
        RenderTextureSize = size;
        return this;
    }

    /// <summary>Sets the icon.</summary>
    public ModalWindowParams SetIcon(Sprite? icon)
    {
        Icon = icon;
        return this;
    }

    /// <summary>Sets whether the close button shows.</summary>
    public ModalWindowParams SetCloseEnable(bool enable)
    {
        CloseEnable = enable;
        return this;
    }

    /// <summary>Adds a callback to those run when the dialog leaves the stack.</summary>
    public ModalWindowParams SetOnClose(Action? onClose)
    {
        OnClosed += onClose;
        return this;
    }

    /// <summary>Sets whether the dialog sets the game's paused flag.</summary>
    public ModalWindowParams SetPause(bool pause)
    {
        Pause = pause;
        return this;
    }

    /// <summary>Sets the buttons.</summary>
    public ModalWindowParams SetButtons(params ButtonSetUp[]? buttons)
    {
        Buttons = buttons;
        return this;
    }

    /// <summary>Sets <see cref="TopMenuEnabled"/>.</summary>
    public ModalWindowParams SetTopBar(bool enabled)
    {
        TopMenuEnabled = enabled;
        return this;
    }

    private sealed class LocalizationHolder
    {
        public LocalizationService? Service { get; set; }
    }
}
