using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Logging;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Carries out a <see cref="DrawList"/> with the graphics library, into the window or target being drawn: the one
/// place where screen-space drawing meets the library, whose pixels count from the top-left. Pictures are uploaded
/// on first use and kept until disposal. It also measures text for layout, in the font it draws with. Main thread,
/// open window only; allocates nothing once its pictures are in.
/// </summary>
internal sealed class DrawListPainter : IDisposable, ITextMeasure
{
    private readonly Dictionary<Picture, Raylib_cs.Texture2D> _textures = new();
    private Rect[] _clips = new Rect[8];
    private byte[] _measured = new byte[256];

    /// <summary>Draws every command of list in order onto a screen screenHeight pixels tall.</summary>
    public unsafe void Paint(DrawList list, float screenHeight)
    {
        int depth = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    PaintQuad(command, screenHeight);
                    break;
                case DrawCommandKind.Text:
                    PaintText(list, command, screenHeight);
                    break;
                case DrawCommandKind.PushClip:
                    if (depth == _clips.Length)
                    {
                        Array.Resize(ref _clips, _clips.Length * 2);
                    }
                    _clips[depth] = depth == 0 ? command.Rect : Intersect(_clips[depth - 1], command.Rect);
                    Scissor(_clips[depth], screenHeight);
                    depth++;
                    break;
                case DrawCommandKind.PopClip:
                    depth--;
                    if (depth == 0)
                    {
                        Raylib.EndScissorMode();
                    }
                    else
                    {
                        Scissor(_clips[depth - 1], screenHeight);
                    }
                    break;
            }
        }
        if (depth > 0)
        {
            // A list that leaves a clip open must not clip the next frame's scene.
            Raylib.EndScissorMode();
        }
    }

    /// <inheritdoc/>
    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        int length = Encoding.UTF8.GetByteCount(text);
        if (_measured.Length < length + 1)
        {
            _measured = new byte[Math.Max(length + 1, _measured.Length * 2)];
        }
        Encoding.UTF8.GetBytes(text, _measured);
        _measured[length] = 0;
        fixed (byte* bytes = _measured)
        {
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)bytes, fontSize, spacing).X;
        }
    }

    /// <summary>Frees the uploaded pictures; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (Raylib.IsTextureValid(texture))
            {
                Raylib.UnloadTexture(texture);
            }
        }
        _textures.Clear();
    }

    private void PaintQuad(in DrawCommand command, float screenHeight)
    {
        var rect = command.Rect;
        var color = RaylibConvert.ToRaylib(command.Color);
        Raylib_cs.Texture2D texture = default;
        if (command.Picture is { } picture && !TryGetTexture(picture, out texture))
        {
            return;
        }
        if (command.Transform.IsIdentity)
        {
            var pixels = PixelRect.FromCanvas(rect, 1f, screenHeight);
            var destination = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
            if (command.Picture is null)
            {
                Raylib.DrawRectangleRec(destination, color);
            }
            else
            {
                var uv = command.Uv;
                var source = new Rectangle(uv.X * texture.Width, (1f - (uv.Y + uv.Height)) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
                Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
            }
            return;
        }
        PaintTransformedQuad(command, command.Picture is null ? Rlgl.GetTextureIdDefault() : texture.Id, color, screenHeight);
    }

    private static void PaintTransformedQuad(in DrawCommand command, uint textureId, Raylib_cs.Color color, float screenHeight)
    {
        var rect = command.Rect;
        var transform = command.Transform;
        var uv = command.Uv;
        bool plain = command.Picture is null;
        float u0 = plain ? 0f : uv.X;
        float u1 = plain ? 1f : uv.X + uv.Width;
        // The library's texture rows run from the top.
        float vTop = plain ? 0f : 1f - (uv.Y + uv.Height);
        float vBottom = plain ? 1f : 1f - uv.Y;
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), transform);
        var bottomLeft = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var bottomRight = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), transform);
        var topRight = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), transform);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise as the library sees it; a mirroring transform turns the corners round, so they go the other way.
        if (transform.GetDeterminant() >= 0f)
        {
            Corner(u0, vTop, topLeft, screenHeight);
            Corner(u0, vBottom, bottomLeft, screenHeight);
            Corner(u1, vBottom, bottomRight, screenHeight);
            Corner(u1, vTop, topRight, screenHeight);
        }
        else
        {
            Corner(u1, vTop, topRight, screenHeight);
            Corner(u1, vBottom, bottomRight, screenHeight);
            Corner(u0, vBottom, bottomLeft, screenHeight);
            Corner(u0, vTop, topLeft, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector2 point, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, screenHeight - point.Y);
    }

    private static unsafe void PaintText(DrawList list, in DrawCommand command, float screenHeight)
    {
        var font = Raylib.GetFontDefault();
        var box = PixelRect.FromCanvas(command.Rect, 1f, screenHeight);
        fixed (byte* text = list.TerminatedTextOf(command))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, command.FontSize, command.Spacing);
            float x = box.X + (box.Width - measured.X) * command.Align.X;
            float y = box.Y + (box.Height - measured.Y) * (1f - command.Align.Y);
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(x), MathF.Round(y)), command.FontSize, command.Spacing, RaylibConvert.ToRaylib(command.Color));
        }
    }

    private bool TryGetTexture(Picture picture, out Raylib_cs.Texture2D texture)
    {
        if (!_textures.TryGetValue(picture, out texture))
        {
            texture = picture.FullPath is { } file ? Raylib.LoadTexture(file) : default;
            if (!Raylib.IsTextureValid(texture))
            {
                Log.Warning($"The picture '{picture.Path}' could not be loaded, so it is not drawn.");
                texture = default;
            }
            _textures[picture] = texture;
        }
        return texture.Id != 0;
    }

    private static void Scissor(Rect clip, float screenHeight)
    {
        int left = (int)MathF.Round(clip.X);
        int right = (int)MathF.Round(clip.X + clip.Width);
        int bottom = (int)MathF.Round(clip.Y);
        int top = (int)MathF.Round(clip.Y + clip.Height);
        Raylib.BeginScissorMode(left, (int)MathF.Round(screenHeight) - top, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float left = MathF.Max(a.X, b.X);
        float bottom = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }
}
