using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>A canvas element that draws one line of text in its rectangle, placed by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fontSize = 20f;

    /// <summary>The text shown; null is treated as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Height of the letters in canvas units (20 by default); positive. Drawn at the nearest whole multiple of the built-in font's 10 pixels, so it stays crisp.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
    }

    /// <summary>Where the line sits in the rectangle; upper left by default.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    internal override void Draw(DrawList list, in Rect pixels, float scale)
    {
        if (_value.Length == 0 || Color.A <= 0f)
        {
            return;
        }
        // The built-in font is a 10-pixel bitmap; whole multiples of it stay crisp.
        float size = MathF.Max(10f, MathF.Round(_fontSize * scale / 10f) * 10f);
        int column = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        list.AddText(_value, pixels, new Vector2(column * 0.5f, 1f - row * 0.5f), size, size / 10f, Color);
    }
}
