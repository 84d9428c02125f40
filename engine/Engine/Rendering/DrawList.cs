using System;
using System.Numerics;
using System.Text;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Screen-space drawing, in order: quads (plain or showing a picture, upright or placed by a transform), lines of
/// text and clip regions, in screen pixels with the origin bottom-left and y up. Whoever draws the interface (the
/// canvas) adds commands; only the renderer carries them out, so a headless run may fill a list but never draws one.
/// Reused frame after frame: <see cref="Clear"/> keeps its buffers, so a steady frame allocates nothing. Main thread only.
/// </summary>
public sealed class DrawList
{
    private static readonly Rect s_wholePicture = new(0f, 0f, 1f, 1f);

    private DrawCommand[] _commands = new DrawCommand[64];
    private byte[] _text = new byte[512];
    private int _count;
    private int _textLength;
    private int _clipDepth;

    /// <summary>Number of commands.</summary>
    public int Count => _count;

    /// <summary>Number of clips pushed and not yet popped.</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The command at index, in drawing order.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return ref _commands[index];
        }
    }

    /// <summary>Forgets every command, keeping the buffers for the next frame.</summary>
    public void Clear()
    {
        _count = 0;
        _textLength = 0;
        _clipDepth = 0;
    }

    /// <summary>An upright rectangle filled with color.</summary>
    public void AddRectangle(Rect rect, Color color) => AddQuad(rect, Matrix3x2.Identity, color);

    /// <summary>A rectangle placed on the screen by transform (rotated, scaled, sheared), filled with color.</summary>
    public void AddQuad(Rect rect, Matrix3x2 transform, Color color) =>
        Add(new DrawCommand(DrawCommandKind.Quad, rect, transform, color, null, default, default, 0f, 0f, 0, 0));

    /// <summary>The uv part of picture (fractions of its size, origin bottom-left) on an upright rectangle, tinted by tint.</summary>
    public void AddPicture(Picture picture, Rect rect, Rect uv, Color tint) => AddPicture(picture, rect, Matrix3x2.Identity, uv, tint);

    /// <summary>The whole of picture on an upright rectangle, tinted by tint.</summary>
    public void AddPicture(Picture picture, Rect rect, Color tint) => AddPicture(picture, rect, Matrix3x2.Identity, s_wholePicture, tint);

    /// <summary>The uv part of picture on a rectangle placed on the screen by transform, tinted by tint.</summary>
    public void AddPicture(Picture picture, Rect rect, Matrix3x2 transform, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Add(new DrawCommand(DrawCommandKind.Quad, rect, transform, tint, picture, uv, default, 0f, 0f, 0, 0));
    }

    /// <summary>
    /// One line of text in the built-in font, fontSize pixels tall with spacing pixels between letters, placed in box
    /// at align (see <see cref="DrawCommand.Align"/>). The characters are copied, so the caller's text may change afterwards.
    /// </summary>
    public void AddText(ReadOnlySpan<char> text, Rect box, Vector2 align, float fontSize, float spacing, Color color)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        int start = _textLength;
        EnsureText(start + length + 1);
        Encoding.UTF8.GetBytes(text, _text.AsSpan(start));
        // The graphics library reads zero-terminated text.
        _text[start + length] = 0;
        _textLength = start + length + 1;
        Add(new DrawCommand(DrawCommandKind.Text, box, Matrix3x2.Identity, color, null, default, align, fontSize, spacing, start, length));
    }

    /// <summary>Clips what follows to rect, within the clip already in force, until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        Add(new DrawCommand(DrawCommandKind.PushClip, rect, Matrix3x2.Identity, default, null, default, default, 0f, 0f, 0, 0));
        _clipDepth++;
    }

    /// <summary>Ends the clip of the last <see cref="PushClip"/> not yet ended; one more pop than pushes is an error.</summary>
    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a PushClip to end.");
        }
        _clipDepth--;
        Add(new DrawCommand(DrawCommandKind.PopClip, default, Matrix3x2.Identity, default, null, default, default, 0f, 0f, 0, 0));
    }

    /// <summary>The UTF-8 bytes of a text command of this list, without the zero end.</summary>
    public ReadOnlySpan<byte> TextOf(in DrawCommand command) => _text.AsSpan(command.TextStart, command.TextLength);

    /// <summary>The text of a text command of this list (allocates: for tests and tools).</summary>
    public string TextString(in DrawCommand command) => Encoding.UTF8.GetString(TextOf(command));

    /// <summary>The zero-terminated UTF-8 bytes of a text command, for the graphics library.</summary>
    internal ReadOnlySpan<byte> TerminatedTextOf(in DrawCommand command) => _text.AsSpan(command.TextStart, command.TextLength + 1);

    private void Add(in DrawCommand command)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[_count++] = command;
    }

    private void EnsureText(int needed)
    {
        if (needed > _text.Length)
        {
            Array.Resize(ref _text, Math.Max(needed, _text.Length * 2));
        }
    }
}
