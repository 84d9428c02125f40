using System;
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Canvas;

/// <summary>A canvas element that draws one line of text in its rectangle, placed by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private byte[] _utf8 = [0];
    private float _fontSize = 20f;

    /// <summary>The text shown; null is treated as empty. Setting the same text again costs nothing.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, _value, StringComparison.Ordinal))
            {
                return;
            }
            _value = value;
            int length = Encoding.UTF8.GetByteCount(value);
            if (_utf8.Length < length + 1)
            {
                _utf8 = new byte[Math.Max(length + 1, _utf8.Length * 2)];
            }
            Encoding.UTF8.GetBytes(value, _utf8);
            _utf8[length] = 0;
        }
    }

    /// <summary>Height of the letters in canvas units (20 by default); positive. Drawn at the nearest whole multiple of the built-in font's 10 pixels, so it stays crisp.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
    }

    /// <summary>Where the line sits in the rectangle; upper left by default.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    internal override unsafe void Draw(in PixelRect rect, float scale)
    {
        if (_value.Length == 0 || Color.A <= 0f)
        {
            return;
        }
        // The built-in font is a 10-pixel bitmap; whole multiples of it stay crisp.
        float size = MathF.Max(10f, MathF.Round(_fontSize * scale / 10f) * 10f);
        float spacing = size / 10f;
        var font = Raylib.GetFontDefault();
        fixed (byte* text = _utf8)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
            int column = (int)Alignment % 3;
            int row = (int)Alignment / 3;
            float x = rect.X + (rect.Width - measured.X) * column * 0.5f;
            float y = rect.Y + (rect.Height - measured.Y) * row * 0.5f;
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, RaylibConvert.ToRaylib(Color));
        }
    }
}
