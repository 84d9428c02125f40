using System;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// A canvas element that shows a part of a texture over its rectangle, tinted by its colour: a picture, or a render
/// texture a camera draws into (shown as drawn so far). Without a texture it fills its rectangle with its colour.
/// Takes pointer hits in its whole rectangle. Main thread only.
/// </summary>
public sealed class RawImage : Graphic
{
    private object? _texture;

    /// <summary>What is shown: a <see cref="Rendering.Picture"/> or a <see cref="Rendering.RenderTexture"/>, or null; anything else is refused.</summary>
    public object? Texture
    {
        get => _texture;
        set => _texture = value is null or Rendering.Picture or RenderTexture
            ? value
            : throw new ArgumentException("A raw image shows a Picture or a RenderTexture.", nameof(value));
    }

    /// <summary>The texture when it is a picture (the form data sets), else null; setting it replaces the texture.</summary>
    public Picture? Picture
    {
        get => _texture as Rendering.Picture;
        set => _texture = value;
    }

    /// <summary>The part of the texture shown, as fractions of its size from its bottom-left corner; the whole texture, (0, 0, 1, 1), by default.</summary>
    public Rect TextureRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Draw(DrawList list, in ElementPlacement placement)
    {
        var rect = placement.Rect;
        var color = DrawColor(placement.Alpha);
        if (!(rect.Width > 0f) || !(rect.Height > 0f) || color.A <= 0f)
        {
            return;
        }
        bool greyscale = Material is { Greyscale: true };
        var transform = placement.ToScreen;
        if (placement.IsUpright)
        {
            rect = placement.ScreenRectOf(rect);
            transform = System.Numerics.Matrix3x2.Identity;
        }
        switch (_texture)
        {
            case Rendering.Picture picture:
                list.AddPicture(picture, rect, transform, TextureRect, color, greyscale);
                break;
            case RenderTexture target:
                list.AddRenderTexture(target, rect, transform, TextureRect, color, greyscale);
                break;
            default:
                list.AddQuad(rect, transform, color);
                break;
        }
    }
}
