using System;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// A canvas element that shows a sprite over its rectangle, tinted by its colour, or fills the rectangle with its
/// colour when it has none: stretched (<see cref="ImageType.Simple"/>), nine-sliced with its corners at their size
/// (<see cref="ImageType.Sliced"/>, the sprite's border, one canvas unit per pixel at 100 pixels per unit) or
/// shown up to its fill amount (<see cref="ImageType.Filled"/>). A material's "_Progress" cuts what it draws to
/// that share of its width from the left. Its <see cref="Shape"/> may cut the rectangle to a triangle, a disc or a frame,
/// the sprite (if any) mapped over the whole rectangle. It takes pointer hits in its whole rectangle. Main thread only.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private int _fillOrigin;
    private Sprite? _sprite;
    private float _frameThickness = 10f;

    /// <summary>The sprite shown; null fills the rectangle with the colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                CanvasLayout.MarkDirty(Transform);
            }
        }
    }

    /// <summary>How the sprite is laid over the rectangle; simple by default.</summary>
    public ImageType Type { get; set; }

    /// <summary>How a filled image grows; horizontal by default.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Where a filled image starts growing: 0 or 1 for the straight fills (left or right, bottom or top), 0 to 3 for the round one (bottom, right, top, left).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value >= 0 && value <= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fill origin lies from 0 to 3.");
    }

    /// <summary>Whether a round fill turns clockwise; true by default.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image is shown, 0 to 1 (clamped); 1 by default.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The outline drawn inside the rectangle; the whole rectangle by default. Only the rectangle takes <see cref="Type"/>.</summary>
    public ImageShape Shape { get; set; }

    /// <summary>The width of a <see cref="ImageShape.Frame"/>'s band in canvas units, 0 or more; 10 by default. A band wider than half the rectangle fills it.</summary>
    public float FrameThickness
    {
        get => _frameThickness;
        set => _frameThickness = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame's thickness is a finite number, 0 or more.");
    }

    /// <summary>The sprite's size in canvas units (its pixels at 100 per unit), which layout takes as the image's preferred size; zero without a sprite.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            if (_sprite?.Picture is null)
            {
                return System.Numerics.Vector2.Zero;
            }
            var rect = _sprite.TextureRect;
            float units = UnitsPerPixel(_sprite);
            return new System.Numerics.Vector2(rect.Width * units, rect.Height * units);
        }
    }

    internal override void Draw(DrawList list, in ElementPlacement placement)
    {
        var rect = placement.Rect;
        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            return;
        }
        var color = DrawColor(placement.Alpha);
        var material = Material;
        float progress = material?.Progress ?? 1f;
        if (color.A <= 0f || progress <= 0f)
        {
            return;
        }
        var picture = _sprite?.Picture;
        bool greyscale = material is { Greyscale: true };
        if (greyscale && picture is null)
        {
            color = GreyOf(color);
        }
        var geometry = new ImageGeometry(list, picture, placement, color, greyscale, rect.X + (rect.Width * progress));
        var uv = picture is null ? new Rect(0f, 0f, 1f, 1f) : _sprite!.UvRect;
        switch (Shape)
        {
            case ImageShape.Triangle:
                geometry.Triangle(rect, uv);
                return;
            case ImageShape.Disc:
                geometry.Disc(rect, uv);
                return;
            case ImageShape.Frame:
                geometry.Frame(rect, uv, _frameThickness);
                return;
        }
        switch (Type)
        {
            case ImageType.Sliced when picture is not null && _sprite!.Border != System.Numerics.Vector4.Zero:
                geometry.Sliced(rect, uv, _sprite.InnerUvRect, _sprite.Border * UnitsPerPixel(_sprite));
                break;
            case ImageType.Filled:
                Fill(ref geometry, rect, uv);
                break;
            default:
                geometry.Quad(rect, uv);
                break;
        }
    }

    /// <summary>Canvas units per pixel of sprite: 1 at 100 pixels per unit.</summary>
    private static float UnitsPerPixel(Sprite sprite) => 100f / sprite.PixelsPerUnit;

    private static Color GreyOf(Color color)
    {
        float grey = (color.R * 0.299f) + (color.G * 0.587f) + (color.B * 0.114f);
        return new Color(grey, grey, grey, color.A);
    }

    private void Fill(ref ImageGeometry geometry, Rect rect, Rect uv)
    {
        float amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float width = rect.Width * amount;
                float uvWidth = uv.Width * amount;
                bool fromRight = _fillOrigin == 1;
                geometry.Quad(
                    new Rect(fromRight ? rect.X + rect.Width - width : rect.X, rect.Y, width, rect.Height),
                    new Rect(fromRight ? uv.X + uv.Width - uvWidth : uv.X, uv.Y, uvWidth, uv.Height));
                break;
            }
            case FillMethod.Vertical:
            {
                float height = rect.Height * amount;
                float uvHeight = uv.Height * amount;
                bool fromTop = _fillOrigin == 1;
                geometry.Quad(
                    new Rect(rect.X, fromTop ? rect.Y + rect.Height - height : rect.Y, rect.Width, height),
                    new Rect(uv.X, fromTop ? uv.Y + uv.Height - uvHeight : uv.Y, uv.Width, uvHeight));
                break;
            }
            case FillMethod.Radial360:
                if (amount >= 1f)
                {
                    geometry.Quad(rect, uv);
                }
                else
                {
                    geometry.Radial(rect, uv, amount, _fillOrigin, FillClockwise);
                }
                break;
        }
    }
}
