using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.DevGui;

public sealed partial class Gui
{
    /// <summary>GUI units between the screen's top-left corner and the first element of a callback.</summary>
    public const float ScreenInset = 4f;

    private GuiCommand[] _commands = new GuiCommand[64];
    private int _commandCount;
    // The last finished pass's elements in pixels (what the pointer over belongs to), and the running pass's.
    private Rect[] _covered = new Rect[32];
    private int _coveredCount;
    private Rect[] _covering = new Rect[32];
    private int _coveringCount;
    private GuiGroup[] _groups = new GuiGroup[8];
    private int _depth;
    private Vector2 _screen;
    private int _controlIndex;

    /// <summary>What the last pass drew, in drawing order, in screen pixels.</summary>
    internal ReadOnlySpan<GuiCommand> Commands => _commands.AsSpan(0, _commandCount);

    /// <summary>Where the last pass put its elements, in screen pixels.</summary>
    internal ReadOnlySpan<Rect> CoveredRects => _covered.AsSpan(0, _coveredCount);

    /// <inheritdoc/>
    public void BeginHorizontal() => BeginGroup(horizontal: true, style: null);

    /// <inheritdoc/>
    public void EndHorizontal() => EndGroup(horizontal: true);

    /// <inheritdoc/>
    public void BeginVertical(GuiStyle? style = null) => BeginGroup(horizontal: false, style);

    /// <inheritdoc/>
    public void EndVertical() => EndGroup(horizontal: false);

    private void BeginPass(Vector2 screen)
    {
        _screen = screen;
        _commandCount = 0;
        _coveringCount = 0;
        _controlIndex = 0;
        BeginFocusPass();
    }

    private void EndPass()
    {
        (_covered, _covering) = (_covering, _covered);
        _coveredCount = _coveringCount;
        _coveringCount = 0;
        EndControlPass();
    }

    /// <summary>A callback starts with the engine's skin, an identity matrix and one column at the screen's top-left corner.</summary>
    private void BeginCallback()
    {
        _skin = _defaultSkin;
        _matrix = Matrix4x4.Identity;
        _depth = 1;
        _groups[0] = new GuiGroup { X = ScreenInset, Y = ScreenInset, Background = -1 };
    }

    private void BeginGroup(bool horizontal, GuiStyle? style)
    {
        RequirePass();
        var at = NextPosition();
        float padding = style?.Padding ?? 0f;
        int background = -1;
        if (style is not null && style.Background.A > 0f)
        {
            // Sized when the group ends; drawn first, so its elements cover it.
            background = _commandCount;
            Record(new GuiCommand(GuiCommandKind.Rectangle, default, style.Background));
        }
        if (_depth == _groups.Length)
        {
            Array.Resize(ref _groups, _groups.Length * 2);
        }
        _groups[_depth++] = new GuiGroup { Horizontal = horizontal, X = at.X + padding, Y = at.Y + padding, Padding = padding, Background = background };
    }

    private void EndGroup(bool horizontal)
    {
        RequirePass();
        if (_depth <= 1 || _groups[_depth - 1].Horizontal != horizontal)
        {
            throw new InvalidOperationException(horizontal ? "EndHorizontal without an open BeginHorizontal." : "EndVertical without an open BeginVertical.");
        }
        var group = _groups[--_depth];
        float width = group.Width + 2f * group.Padding;
        float height = group.Height + 2f * group.Padding;
        var at = Place(width, height);
        if (group.Background >= 0)
        {
            var pixels = ToPixels(at.X, at.Y, width, height);
            _commands[group.Background] = _commands[group.Background].WithRect(pixels);
            Cover(pixels);
        }
    }

    /// <summary>Where the open group's next element goes (its top-left corner, GUI units).</summary>
    private Vector2 NextPosition()
    {
        ref var group = ref _groups[_depth - 1];
        float gap = group.Count > 0 ? _skin.Spacing : 0f;
        return group.Horizontal
            ? new Vector2(group.X + group.Width + gap, group.Y)
            : new Vector2(group.X, group.Y + group.Height + gap);
    }

    /// <summary>Takes room for an element of this size in the open group and answers its top-left corner.</summary>
    private Vector2 Place(float width, float height)
    {
        var at = NextPosition();
        ref var group = ref _groups[_depth - 1];
        if (group.Horizontal)
        {
            group.Width = at.X - group.X + width;
            group.Height = MathF.Max(group.Height, height);
        }
        else
        {
            group.Height = at.Y - group.Y + height;
            group.Width = MathF.Max(group.Width, width);
        }
        group.Count++;
        return at;
    }

    /// <summary>A rectangle of GUI units (top-left corner, y down) in screen pixels (bottom-left corner, y up).</summary>
    private Rect ToPixels(float x, float y, float width, float height)
    {
        float left = x * _matrix.M11 + _matrix.M41;
        float top = y * _matrix.M22 + _matrix.M42;
        float pixelHeight = height * _matrix.M22;
        return new Rect(left, _screen.Y - top - pixelHeight, width * _matrix.M11, pixelHeight);
    }

    /// <summary>The pointer in GUI units (y down).</summary>
    private Vector2 PointerInUnits()
    {
        var pointer = _input.PointerPosition;
        return new Vector2((pointer.X - _matrix.M41) / _matrix.M11, (_screen.Y - pointer.Y - _matrix.M42) / _matrix.M22);
    }

    private bool PointerOver(Vector2 at, float width, float height)
    {
        var pointer = PointerInUnits();
        return pointer.X >= at.X && pointer.X < at.X + width && pointer.Y >= at.Y && pointer.Y < at.Y + height;
    }

    /// <summary>The text's pixel size: whole pixels, so the glyphs come from their atlas one texel per pixel.</summary>
    private float PixelFontSize(float fontSize) => TextLayout.PixelSize(fontSize, MathF.Max(_matrix.M22, 1e-3f));

    /// <summary>Pixels to GUI units across.</summary>
    private float UnitsAcross(float pixels) => pixels / MathF.Max(_matrix.M11, 1e-3f);

    /// <summary>The width in GUI units of one line of text, blanks at its end counted (layout leaves them out of a line's width), as it is drawn.</summary>
    private float TextWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        float size = PixelFontSize(fontSize);
        var font = BuiltInFont.Font;
        float width = TextLayout.Measure(font, text, size).X;
        int trailing = text.Length - text.TrimEnd(' ').Length;
        if (trailing > 0)
        {
            var file = font.File;
            width += trailing * file.GetAdvance(file.GetGlyphIndex(' ')) * file.ScaleForSize(size);
        }
        return UnitsAcross(width);
    }

    /// <summary>The height in GUI units of the lines of text (one line at least).</summary>
    private float TextHeight(ReadOnlySpan<char> text, float fontSize)
    {
        float size = PixelFontSize(fontSize);
        float height = TextLayout.Measure(BuiltInFont.Font, text.IsEmpty ? "A" : text, size).Y;
        return height / MathF.Max(_matrix.M22, 1e-3f);
    }

    /// <summary>An element's size for text in style: its fixed size where it has one, else the text's with the padding around it.</summary>
    private Vector2 ElementSize(string text, GuiStyle style, float width = 0f)
    {
        float w = width > 0f ? width : style.FixedWidth > 0f ? style.FixedWidth : TextWidth(text, style.FontSize) + 2f * style.Padding;
        float h = style.FixedHeight > 0f ? style.FixedHeight : TextHeight(text, style.FontSize) + 2f * style.Padding;
        return new Vector2(w, h);
    }

    private void Record(in GuiCommand command)
    {
        if (_commandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[_commandCount++] = command;
    }

    private void Cover(Rect pixels)
    {
        if (_coveringCount == _covering.Length)
        {
            Array.Resize(ref _covering, _covering.Length * 2);
        }
        _covering[_coveringCount++] = pixels;
    }

    /// <summary>Records a filled rectangle unless its colour is clear.</summary>
    private void RecordRectangle(Rect pixels, Color color)
    {
        if (color.A > 0f)
        {
            Record(new GuiCommand(GuiCommandKind.Rectangle, pixels, color));
        }
    }

    /// <summary>Records one line of text in the element at at (its padding inside), cut at the padding.</summary>
    private void RecordText(string text, Vector2 at, Vector2 size, GuiStyle style, Color color, HorizontalTextAlignment alignment, float shift = 0f)
    {
        if (text.Length == 0)
        {
            return;
        }
        float inner = MathF.Max(0f, size.X - 2f * style.Padding);
        var clip = ToPixels(at.X + style.Padding, at.Y, inner, size.Y);
        var box = ToPixels(at.X + style.Padding - shift, at.Y, inner + shift, size.Y);
        Record(new GuiCommand(GuiCommandKind.Text, box, color, text, clip, PixelFontSize(style.FontSize), alignment));
    }
}
