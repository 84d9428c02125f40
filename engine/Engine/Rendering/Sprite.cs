using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A part of a picture that images and renderers draw: its rectangle in pixels, the border a sliced image keeps at
/// its size, its pivot and its pixels per world unit. A configuration asset (one object per id in data). Pixel and
/// texture coordinates have their origin at the picture's bottom-left corner with y up, as screen space does.
/// The picture's size is read from its file the first time a rectangle is asked for. Main thread only.
/// </summary>
public sealed class Sprite : ConfigurationAsset
{
    private static readonly ConditionalWeakTable<Picture, Sprite> s_wholePictureSprites = new();
    private static readonly ConditionalWeakTable<Picture, Sprite>.CreateValueCallback s_makeWholePictureSprite = MakeWhole;

    private Picture? _picture;
    private Vector4 _rect;
    private Vector4 _border;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private float _pixelsPerUnit = 100f;
    private bool _shared;
    private bool _resolved;
    private Rect _textureRect;
    private Rect _innerTextureRect;
    private Rect _uvRect;
    private Rect _innerUvRect;

    /// <summary>The picture the sprite is cut from; null draws nothing.</summary>
    public Picture? Picture
    {
        get => _picture;
        set
        {
            ThrowIfShared();
            _picture = value;
            _resolved = false;
        }
    }

    /// <summary>
    /// The sprite's part of the picture in pixels: x and y of its bottom-left corner, then width and height. All zero
    /// (the default) means the whole picture; a rectangle reaching outside the picture is cut to it, with a warning.
    /// </summary>
    public Vector4 Rect
    {
        get => _rect;
        set
        {
            ThrowIfShared();
            if (!IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f || value.W < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's rect needs a corner and a size that are finite and not negative.");
            }

            _rect = value;
            _resolved = false;
        }
    }

    /// <summary>
    /// The slicing border in pixels, inward from each edge of <see cref="Rect"/>: left, bottom, right, top. A sliced
    /// image keeps these strips at their size and stretches the middle. Borders wider than the rectangle are shrunk
    /// in proportion until they meet.
    /// </summary>
    public Vector4 Border
    {
        get => _border;
        set
        {
            ThrowIfShared();
            if (!IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f || value.W < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's border needs four finite widths that are not negative.");
            }

            _border = value;
            _resolved = false;
        }
    }

    /// <summary>The point the sprite is placed and turned by, as a fraction of its rectangle from the bottom-left corner; (0.5, 0.5) by default.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            ThrowIfShared();
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's pivot must be finite.");
            }

            _pivot = value;
        }
    }

    /// <summary>How many of the picture's pixels make one world unit when the sprite is drawn in the scene; 100 by default, always above 0.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set
        {
            ThrowIfShared();
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's pixels per unit must be a finite number above 0.");
            }

            _pixelsPerUnit = value;
        }
    }

    /// <summary>The rectangle the sprite shows, in the picture's pixels: <see cref="Rect"/>, or the whole picture, cut to the picture.</summary>
    public Rect TextureRect
    {
        get
        {
            Resolve();
            return _textureRect;
        }
    }

    /// <summary>The middle of <see cref="TextureRect"/> inside the border, in the picture's pixels; the same rectangle without a border.</summary>
    public Rect InnerTextureRect
    {
        get
        {
            Resolve();
            return _innerTextureRect;
        }
    }

    /// <summary>
    /// <see cref="TextureRect"/> in texture coordinates: fractions of the picture's width and height from its
    /// bottom-left corner. A picture whose size cannot be read (reported once) gives the whole texture, (0, 0, 1, 1).
    /// </summary>
    public Rect UvRect
    {
        get
        {
            Resolve();
            return _uvRect;
        }
    }

    /// <summary><see cref="InnerTextureRect"/> in texture coordinates, as <see cref="UvRect"/>: the four slicing lines are its edges and those of <see cref="UvRect"/>.</summary>
    public Rect InnerUvRect
    {
        get
        {
            Resolve();
            return _innerUvRect;
        }
    }

    /// <summary>
    /// The sprite of the whole picture, made once per picture object and kept while the picture lives, so an image
    /// given a picture gets the same sprite every time. It is shared: its settings cannot be changed.
    /// </summary>
    public static Sprite FromPicture(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return s_wholePictureSprites.GetValue(picture, s_makeWholePictureSprite);
    }

    /// <summary>A sprite that is handed out to many users (a whole picture, a sheet's cell), so nobody may change it for the others.</summary>
    internal static Sprite Shared(string id, string name, Picture? picture, Vector4 rect)
    {
        var sprite = new Sprite { Id = id, Name = name, _picture = picture, _rect = rect };
        sprite._shared = true;
        return sprite;
    }

    private static Sprite MakeWhole(Picture picture) => Shared(picture.Path, picture.Name, picture, Vector4.Zero);

    private static bool IsFinite(Vector4 value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);

    private void ThrowIfShared()
    {
        if (_shared)
        {
            throw new InvalidOperationException($"The sprite \"{Id}\" is shared (a whole picture or a sheet's cell): make a Sprite of your own to change it.");
        }
    }

    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        _resolved = true;
        (int width, int height) = _picture is null ? (0, 0) : SpritePictureSize.Of(_picture);
        bool whole = _rect == Vector4.Zero;
        if (width <= 0 || height <= 0)
        {
            // Without the picture's size no part of it can be found; showing all of it beats showing nothing.
            _textureRect = whole ? default : new Rect(_rect.X, _rect.Y, _rect.Z, _rect.W);
            _innerTextureRect = Inside(_textureRect, _border);
            _uvRect = new Rect(0f, 0f, 1f, 1f);
            _innerUvRect = _uvRect;
            return;
        }

        _textureRect = whole ? new Rect(0f, 0f, width, height) : CutToPicture(width, height);
        _innerTextureRect = Inside(_textureRect, _border);
        _uvRect = ToUv(_textureRect, width, height);
        _innerUvRect = ToUv(_innerTextureRect, width, height);
    }

    private Rect CutToPicture(int width, int height)
    {
        float left = Math.Min(_rect.X, width);
        float bottom = Math.Min(_rect.Y, height);
        float right = Math.Min(_rect.X + _rect.Z, width);
        float top = Math.Min(_rect.Y + _rect.W, height);
        var cut = new Rect(left, bottom, right - left, top - bottom);
        if (cut.Width != _rect.Z || cut.Height != _rect.W)
        {
            Log.Warning($"Sprite \"{Id}\": its rect ({_rect.X}, {_rect.Y}, {_rect.Z}, {_rect.W}) reaches outside its picture \"{_picture}\" ({width} × {height}); it shows only the part inside.", this);
        }

        return cut;
    }

    private static Rect Inside(Rect rect, Vector4 border)
    {
        (float left, float right) = Fit(border.X, border.Z, rect.Width);
        (float bottom, float top) = Fit(border.Y, border.W, rect.Height);
        return new Rect(rect.X + left, rect.Y + bottom, rect.Width - left - right, rect.Height - bottom - top);
    }

    private static (float Near, float Far) Fit(float near, float far, float span)
    {
        float both = near + far;
        if (both <= span || both <= 0f)
        {
            return (near, far);
        }

        // Keep the split the border asks for, so the slicing lines meet where the two strips would.
        float near2 = span * (near / both);
        return (near2, span - near2);
    }

    private static Rect ToUv(Rect pixels, int width, int height) =>
        new(pixels.X / width, pixels.Y / height, pixels.Width / width, pixels.Height / height);
}
