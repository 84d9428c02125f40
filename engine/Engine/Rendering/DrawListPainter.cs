using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Logging;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Carries out a <see cref="DrawList"/> with the graphics library, into the window or target being drawn: the one
/// place where screen-space drawing meets the library, whose pixels count from the top-left. Pictures come from the
/// renderer's shared <see cref="PictureTextures"/>, so a picture the 3-D scene shows too is uploaded once; text is
/// drawn from the glyph atlases of <see cref="TextDrawer"/>. Main thread, open window only; allocates nothing once
/// its pictures and atlases are in.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    // A soft disc is a fan of this many rim points; round enough at the sizes particles have.
    private const int DiscRimPoints = 16;

    private const string GreyscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, color.a);
        }
        """;

    private static readonly Vector2[] s_rim = MakeRim();

    private readonly PictureTextures _pictures;
    private readonly DrawBatchOrder _batches = new();
    private Rect[] _clips = new Rect[8];
    private Rect[] _bounds = new Rect[64];
    private int[] _keys = new int[64];
    private int[] _order = new int[64];
    private ulong[] _keyValues = new ulong[8];
    private int _keyCount;
    private Shader _greyscale;
    private bool _greyscaleTried;
    private bool _greyscaleOn;

    private readonly FrameStatistics? _statistics;
    private ulong _lastKey = ulong.MaxValue;

    /// <summary>A painter that takes its pictures' textures from pictures (which it does not dispose), counting its draw calls in statistics when given.</summary>
    public DrawListPainter(PictureTextures pictures, FrameStatistics? statistics = null)
    {
        _pictures = pictures;
        _statistics = statistics;
    }

    /// <summary>Draws every command of list onto the window's screen, screenHeight pixels tall (see the other overload).</summary>
    public void Paint(DrawList list, float screenHeight) => Paint(list, Raylib.GetScreenWidth(), screenHeight);

    /// <summary>
    /// Draws every command of list onto a screen screenWidth × screenHeight pixels. Between clips, commands that share
    /// a texture and mode are drawn together where nothing they touch lies between them (<see cref="DrawBatchOrder"/>),
    /// so that the library needs fewer draw calls; every pixel ends as in the list's order.
    /// </summary>
    public void Paint(DrawList list, float screenWidth, float screenHeight)
    {
        _lastKey = ulong.MaxValue;
        int depth = 0;
        int start = 0;
        for (int i = 0; i <= list.Count; i++)
        {
            if (i < list.Count && list[i].Kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip))
            {
                continue;
            }
            PaintRun(list, start, i, screenWidth, screenHeight);
            // A clip sends what waits in the batch.
            _lastKey = ulong.MaxValue;
            start = i + 1;
            if (i == list.Count)
            {
                break;
            }
            ref readonly DrawCommand command = ref list[i];
            if (command.Kind == DrawCommandKind.PushClip)
            {
                if (depth == _clips.Length)
                {
                    Array.Resize(ref _clips, _clips.Length * 2);
                }
                _clips[depth] = depth == 0 ? command.Rect : Intersect(_clips[depth - 1], command.Rect);
                Scissor(_clips[depth], screenHeight);
                depth++;
            }
            else
            {
                depth--;
                if (depth == 0)
                {
                    Raylib.EndScissorMode();
                }
                else
                {
                    Scissor(_clips[depth - 1], screenHeight);
                }
            }
        }
        SetGreyscale(false);
        if (depth > 0)
        {
            // A list that leaves a clip open must not clip the next frame's scene.
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Draws the commands from start to end (none of them a clip) in batch order.</summary>
    private void PaintRun(DrawList list, int start, int end, float screenWidth, float screenHeight)
    {
        int count = end - start;
        if (count <= 2)
        {
            for (int i = start; i < end; i++)
            {
                PaintCommand(list, list[i], screenHeight);
            }
            return;
        }
        if (_bounds.Length < count)
        {
            int size = Math.Max(count, _bounds.Length * 2);
            _bounds = new Rect[size];
            _keys = new int[size];
            _order = new int[size];
        }
        _keyCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly DrawCommand command = ref list[start + i];
            _bounds[i] = BoundsOf(list, command);
            _keys[i] = KeyIndex(KeyOf(command));
        }
        _batches.Order(_bounds.AsSpan(0, count), _keys.AsSpan(0, count), _keyCount, _order, screenWidth, screenHeight);
        for (int i = 0; i < count; i++)
        {
            PaintCommand(list, list[start + _order[i]], screenHeight);
        }
    }

    private void PaintCommand(DrawList list, in DrawCommand command, float screenHeight)
    {
        if (_statistics is not null)
        {
            // A change of texture or mode starts a new draw in the library's batch.
            ulong key = KeyOf(command);
            _statistics.CanvasDrawCalls += key != _lastKey ? 1 : 0;
            _lastKey = key;
        }
        SetGreyscale(command.Greyscale);
        switch (command.Kind)
        {
            case DrawCommandKind.Quad:
                PaintQuad(command, screenHeight);
                break;
            case DrawCommandKind.Polygon:
                PaintPolygon(list, command, screenHeight);
                break;
            case DrawCommandKind.Disc:
                PaintDisc(command, screenHeight);
                break;
            case DrawCommandKind.Text:
                PaintText(command, screenHeight);
                break;
        }
    }

    /// <summary>What the library draws a command with, as one number: its texture, whether it is grey, and whether it is made of triangles rather than quads.</summary>
    private ulong KeyOf(in DrawCommand command)
    {
        uint texture = Rlgl.GetTextureIdDefault();
        bool triangles = false;
        switch (command.Kind)
        {
            case DrawCommandKind.Quad:
            case DrawCommandKind.Polygon:
                if (command.Picture is { } picture && TryGetTexture(picture, out var pictureTexture))
                {
                    texture = pictureTexture.Id;
                }
                else if (command.RenderTexture is { } target && RenderTargetMemory.Of(target) is { } memory)
                {
                    texture = memory.Target.Texture.Id;
                }
                triangles = command.Kind == DrawCommandKind.Polygon;
                break;
            case DrawCommandKind.Disc:
                triangles = true;
                break;
            case DrawCommandKind.Text:
                var layout = command.Layout!;
                if (layout.BuiltFace is { } face
                    && TextDrawer.Get(face, Math.Min(TextLayout.PixelSize(layout.BuiltSize, command.PixelsPerUnit), TextDrawer.MaxPixelSize)) is { } atlas)
                {
                    texture = atlas.Texture.Id;
                }
                break;
        }
        return texture | (command.Greyscale ? 1ul << 32 : 0ul) | (triangles ? 1ul << 33 : 0ul);
    }

    /// <summary>The small number of key among this run's keys, adding it when new.</summary>
    private int KeyIndex(ulong key)
    {
        for (int i = 0; i < _keyCount; i++)
        {
            if (_keyValues[i] == key)
            {
                return i;
            }
        }
        if (_keyCount == _keyValues.Length)
        {
            Array.Resize(ref _keyValues, _keyValues.Length * 2);
        }
        _keyValues[_keyCount] = key;
        return _keyCount++;
    }

    /// <summary>A rectangle holding every pixel a command can touch (pixels, origin bottom-left).</summary>
    internal static Rect BoundsOf(DrawList list, in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Quad:
                return Around(command.Rect, command.Transform);
            case DrawCommandKind.Polygon:
            {
                var points = list.PointsOf(command);
                if (points.IsEmpty)
                {
                    return default;
                }
                var low = points[0];
                var high = points[0];
                for (int i = 1; i < points.Length; i++)
                {
                    low = Vector2.Min(low, points[i]);
                    high = Vector2.Max(high, points[i]);
                }
                return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
            }
            case DrawCommandKind.Text:
            {
                // The lines in the layout's units (y down from the box's top): each from its top to a letter's size
                // below, widened by a quarter of that all round for what glyphs reach beyond their advances and
                // ascents, and by two pixels for the atlas's edges.
                var layout = command.Layout!;
                var lines = layout.Lines;
                var box = command.Rect;
                if (lines.IsEmpty)
                {
                    return new Rect(box.X, box.Y, 0f, 0f);
                }
                float size = layout.BuiltSize;
                float left = float.MaxValue;
                float right = float.MinValue;
                float top = float.MaxValue;
                float bottom = float.MinValue;
                foreach (ref readonly var line in lines)
                {
                    left = MathF.Min(left, line.X);
                    right = MathF.Max(right, line.X + line.Width);
                    top = MathF.Min(top, line.Y);
                    bottom = MathF.Max(bottom, MathF.Max(line.Y + size, line.Baseline));
                }
                float margin = 0.25f * size;
                var text = new Rect(box.X + left - margin, box.Y + box.Height - bottom - margin, right - left + (2f * margin), bottom - top + (2f * margin));
                var around = Around(text, command.Transform);
                return new Rect(around.X - 2f, around.Y - 2f, around.Width + 4f, around.Height + 4f);
            }
            default:
                return command.Rect;
        }
    }

    /// <summary>The upright rectangle holding rect after transform.</summary>
    private static Rect Around(Rect rect, in Matrix3x2 transform)
    {
        if (transform.IsIdentity)
        {
            return rect;
        }
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), transform);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), transform);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), transform);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>Frees the grey shader; call before the window closes.</summary>
    public void Dispose()
    {
        if (_greyscale.Id != 0)
        {
            Raylib.UnloadShader(_greyscale);
            _greyscale = default;
        }
        _greyscaleTried = false;
    }

    private void PaintQuad(in DrawCommand command, float screenHeight)
    {
        var rect = command.Rect;
        var color = RaylibConvert.ToRaylib(command.Color);
        Raylib_cs.Texture2D texture = default;
        bool flipped = false;
        if (command.Picture is { } picture && !TryGetTexture(picture, out texture))
        {
            return;
        }
        if (command.RenderTexture is { } target)
        {
            if (RenderTargetMemory.Of(target) is not { } memory)
            {
                return;
            }
            texture = memory.Target.Texture;
            // A render target's rows run from the bottom, as the uv do.
            flipped = true;
        }
        bool plain = texture.Id == 0;
        if (command.Transform.IsIdentity)
        {
            var pixels = PixelRect.FromCanvas(rect, 1f, screenHeight);
            var destination = new Rectangle(pixels.X, pixels.Y, pixels.Width, pixels.Height);
            if (plain)
            {
                Raylib.DrawRectangleRec(destination, color);
            }
            else
            {
                var uv = command.Uv;
                var source = flipped
                    ? new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height)
                    : new Rectangle(uv.X * texture.Width, (1f - (uv.Y + uv.Height)) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
                Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
            }
            return;
        }
        PaintTransformedQuad(command, plain ? Rlgl.GetTextureIdDefault() : texture.Id, plain, flipped, color, screenHeight);
    }

    private static void PaintTransformedQuad(in DrawCommand command, uint textureId, bool plain, bool flipped, Raylib_cs.Color color, float screenHeight)
    {
        var rect = command.Rect;
        var transform = command.Transform;
        var uv = command.Uv;
        float u0 = plain ? 0f : uv.X;
        float u1 = plain ? 1f : uv.X + uv.Width;
        // The library's picture rows run from the top; a render target's from the bottom.
        float vTop = plain ? 0f : flipped ? uv.Y + uv.Height : 1f - (uv.Y + uv.Height);
        float vBottom = plain ? 1f : flipped ? uv.Y : 1f - uv.Y;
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

    private void PaintPolygon(DrawList list, in DrawCommand command, float screenHeight)
    {
        uint textureId = Rlgl.GetTextureIdDefault();
        bool plain = true;
        if (command.Picture is { } picture)
        {
            if (!TryGetTexture(picture, out var texture))
            {
                return;
            }
            textureId = texture.Id;
            plain = false;
        }
        var points = list.PointsOf(command);
        var uvs = list.UvsOf(command);
        // Counter-clockwise on the screen (y up) is what the library draws as a front face.
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        bool reversed = area < 0f;
        var color = RaylibConvert.ToRaylib(command.Color);
        Rlgl.CheckRenderBatchLimit(3 * (points.Length - 2));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < points.Length - 1; i++)
        {
            int b = reversed ? i + 1 : i;
            int c = reversed ? i : i + 1;
            PolygonCorner(points[0], uvs[0], plain, screenHeight);
            PolygonCorner(points[b], uvs[b], plain, screenHeight);
            PolygonCorner(points[c], uvs[c], plain, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PolygonCorner(Vector2 point, Vector2 uv, bool plain, float screenHeight)
    {
        if (plain)
        {
            Rlgl.TexCoord2f(0f, 0f);
        }
        else
        {
            Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        }
        Rlgl.Vertex2f(point.X, screenHeight - point.Y);
    }

    private static void PaintDisc(in DrawCommand command, float screenHeight)
    {
        var rect = command.Rect;
        float radius = rect.Width * 0.5f;
        if (!(radius > 0f))
        {
            return;
        }
        var center = new Vector2(rect.X + radius, screenHeight - (rect.Y + radius));
        var (r, g, b, a) = command.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(3 * DiscRimPoints);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < DiscRimPoints; i++)
        {
            // Counter-clockwise on the screen: the rim runs the other way round in the library's y-down pixels.
            var from = s_rim[i + 1];
            var to = s_rim[i];
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.Color4ub(r, g, b, 0);
            Rlgl.Vertex2f(center.X + (from.X * radius), center.Y + (from.Y * radius));
            Rlgl.Vertex2f(center.X + (to.X * radius), center.Y + (to.Y * radius));
        }
        Rlgl.End();
    }

    private static void PaintText(in DrawCommand command, float screenHeight)
    {
        var layout = command.Layout!;
        var box = command.Rect;
        var transform = command.Transform;
        var topLeft = Vector2.Transform(new Vector2(box.X, box.Y + box.Height), transform);
        float ppu = command.PixelsPerUnit;
        float scaleX = MathF.Sqrt((transform.M11 * transform.M11) + (transform.M12 * transform.M12)) / ppu;
        float scaleY = MathF.Sqrt((transform.M21 * transform.M21) + (transform.M22 * transform.M22)) / ppu;
        float rotation = transform.M12 == 0f && transform.M11 >= 0f ? 0f : MathF.Atan2(transform.M12, transform.M11) * (180f / MathF.PI);
        TextDrawer.Draw(layout, new Vector2(topLeft.X, screenHeight - topLeft.Y), ppu, new Vector2(scaleX, scaleY), rotation, command.Color);
    }

    private void SetGreyscale(bool on)
    {
        if (on == _greyscaleOn)
        {
            return;
        }
        if (on && !_greyscaleTried)
        {
            _greyscaleTried = true;
            _greyscale = Raylib.LoadShaderFromMemory(null, GreyscaleFragment);
            if (!Raylib.IsShaderValid(_greyscale))
            {
                Log.Warning("The grey-scale shader did not compile; grey pictures are drawn in colour.");
                _greyscale = default;
            }
        }
        if (_greyscale.Id == 0)
        {
            return;
        }
        if (on)
        {
            Raylib.BeginShaderMode(_greyscale);
        }
        else
        {
            Raylib.EndShaderMode();
        }
        _greyscaleOn = on;
    }

    private static void Corner(float u, float v, Vector2 point, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, screenHeight - point.Y);
    }

    private bool TryGetTexture(Picture picture, out Raylib_cs.Texture2D texture) => _pictures.TryGet(picture, out texture);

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

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[DiscRimPoints + 1];
        for (int i = 0; i <= DiscRimPoints; i++)
        {
            float angle = 2f * MathF.PI * i / DiscRimPoints;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return rim;
    }
}
