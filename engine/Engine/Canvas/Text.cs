using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Fonts;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// A canvas element that draws text in its rectangle in a TrueType font (the built-in DejaVu Sans unless
/// <see cref="Font"/> names another), placed by <see cref="Alignment"/>, wrapped to the rectangle's width when
/// <see cref="Wrap"/> is on, and cut at the rectangle with <see cref="TextOverflow.Clip"/>. It is laid out at the
/// whole-pixel size its letters have on the screen (font size × the canvas scale factor, rounded) and drawn from the
/// glyph atlas of that size, so it stays sharp; the element's own scale and turn scale and turn it. Layout and its
/// preferred size come from the font file's metrics alone, the same headless and in a window. It takes no pointer
/// hits unless <see cref="Graphic.HitTarget"/> is set. Main thread only.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 20f;
    private Font? _font;
    private bool _wrap;
    private TextOverflow _overflow;
    private float _lineSpacing = 1f;
    private TextAlignment _alignment = TextAlignment.UpperLeft;

    // The layout last built for drawing, and what it was built from; each clone makes its own.
    [NonSerialized]
    private TextLayout? _layout;

    [NonSerialized]
    private bool _stale = true;

    [NonSerialized]
    private float _builtSize;

    [NonSerialized]
    private float _builtWidth;

    [NonSerialized]
    private float _builtHeight;

    /// <summary>An empty text, which takes no pointer hits.</summary>
    public Text()
        : base(hitTarget: false)
    {
    }

    /// <summary>The text shown; null is treated as empty. Lines break at '\n'.</summary>
    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? string.Empty);
    }

    /// <summary>Height of the letters from a line's ascent to its descent, in canvas units (20 by default); positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive."));
    }

    /// <summary>Where the lines sit in the rectangle; upper left by default.</summary>
    public TextAlignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>The font; null (the default) for the built-in font.</summary>
    public Font? Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width (at blanks; a longer word breaks between characters); off by default.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    /// <summary>Whether text beyond the rectangle is drawn or cut at its edges; drawn by default.</summary>
    public TextOverflow Overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height (1 by default).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The line spacing must be a number."));
    }

    /// <summary>The width of the text on one line per line break, in canvas units: what layout gives it.</summary>
    public float PreferredWidth => _value.Length == 0 ? 0f : TextLayout.Measure(EffectiveFont, _value, LayoutSize(CanvasScale()), float.PositiveInfinity, _lineSpacing).X;

    /// <summary>The height of the text in canvas units, wrapped at the rectangle's width when <see cref="Wrap"/> is on: what layout gives it.</summary>
    public float PreferredHeight => PreferredHeightAt(CurrentWidth());

    private Font EffectiveFont => _font ?? BuiltInFont.Font;

    /// <summary>The height of the text laid out in a rectangle width units wide.</summary>
    internal float PreferredHeightAt(float width) =>
        _value.Length == 0 ? 0f : TextLayout.Measure(EffectiveFont, _value, LayoutSize(CanvasScale()), _wrap ? width : float.PositiveInfinity, _lineSpacing).Y;

    internal override void Draw(DrawList list, in ElementPlacement placement)
    {
        var color = DrawColor(placement.Alpha);
        if (_value.Length == 0 || color.A <= 0f)
        {
            return;
        }
        var rect = placement.Rect;
        var layout = Layout(rect.Width, rect.Height, placement.CanvasScale);
        list.AddText(layout, _value, rect, placement.ToScreen, placement.CanvasScale, color);
    }

    /// <summary>The layout for a rectangle of width × height at a canvas scale, built again only when something it depends on changed.</summary>
    internal TextLayout Layout(float width, float height, float canvasScale)
    {
        float size = LayoutSize(canvasScale);
        var layout = _layout ??= new TextLayout();
        if (_stale || size != _builtSize || width != _builtWidth || height != _builtHeight)
        {
            layout.Font = EffectiveFont;
            layout.Size = size;
            layout.Width = width;
            layout.Height = height;
            layout.Wrap = _wrap;
            layout.Overflow = _overflow;
            layout.LineSpacing = _lineSpacing;
            layout.HorizontalAlignment = (HorizontalTextAlignment)((int)_alignment % 3);
            layout.VerticalAlignment = (VerticalTextAlignment)((int)_alignment / 3);
            layout.Build(_value);
            _builtSize = size;
            _builtWidth = width;
            _builtHeight = height;
            _stale = false;
        }
        return layout;
    }

    /// <summary>The text size laid out at a canvas scale: the whole-pixel size of the letters on the screen, back in canvas units.</summary>
    private float LayoutSize(float canvasScale) => TextLayout.PixelSize(_fontSize, canvasScale) / canvasScale;

    /// <summary>The scale factor of the canvas this text is drawn on; 1 outside a canvas.</summary>
    private float CanvasScale()
    {
        CanvasRoot? root = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetBehaviour<CanvasRoot>() is { } canvas)
            {
                root = canvas;
            }
        }
        return root?.ScaleFactor ?? 1f;
    }

    private float CurrentWidth() =>
        SceneObject.GetBehaviour<RectTransform>() is { } rect ? rect.Rect.Width : RectTransform.ParentRectOf(Transform.Parent).Width;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _stale = true;
        CanvasLayout.MarkDirty(Transform);
    }
}
