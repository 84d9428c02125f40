using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Fonts;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws laid-out text (<see cref="TextLayout"/>) into the window from glyph atlases: one per font face and
/// whole-pixel size in use, made on first use and kept until <see cref="UnloadAtlases"/>. Needs an open window;
/// main thread only; drawing with atlases already made allocates nothing.
/// </summary>
internal static class TextDrawer
{
    /// <summary>The largest size glyphs are rasterised at; bigger text scales that atlas up rather than filling the graphics memory.</summary>
    public const int MaxPixelSize = 160;

    private static readonly Dictionary<AtlasKey, GlyphAtlas?> s_atlases = new();

    /// <summary>How many atlases are loaded now (failed ones not counted).</summary>
    public static int AtlasCount
    {
        get
        {
            int count = 0;
            foreach (var atlas in s_atlases.Values)
            {
                count += atlas is null ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>
    /// Draws layout's last build. origin is where its box's top-left corner lands, in window pixels (origin top-left,
    /// y down); pixelsPerUnit maps layout units to pixels (the canvas scale factor) and, with the layout's size,
    /// picks the atlas (<see cref="TextLayout.PixelSize"/>); scale is the element's own scale on top of that (1, 1
    /// for none; a side at or below 0 draws nothing); rotation turns the text about origin, in degrees
    /// counter-clockwise on the screen. Upright glyphs snap to whole pixels, so text at its atlas size is sharp.
    /// With <see cref="TextOverflow.Clip"/> every glyph is cut at the box's edges, also when turned.
    /// </summary>
    public static void Draw(TextLayout layout, Vector2 origin, float pixelsPerUnit, Vector2 scale, float rotation, Mathematics.Color tint)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var face = layout.BuiltFace;
        var glyphs = layout.Glyphs;
        float sx = pixelsPerUnit * scale.X;
        float sy = pixelsPerUnit * scale.Y;
        if (face is null || glyphs.IsEmpty || tint.A <= 0f || !(sx > 0f) || !(sy > 0f))
        {
            return;
        }
        int pixelSize = Math.Min(TextLayout.PixelSize(layout.BuiltSize, pixelsPerUnit), MaxPixelSize);
        var faces = layout.BuiltFaces;
        int atlasFace = 0;
        var atlas = Get(face, pixelSize);
        // From the atlas's pixels to the screen's.
        float qx = layout.BuiltSize * sx / pixelSize;
        float qy = layout.BuiltSize * sy / pixelSize;
        bool upright = rotation % 360f == 0f;
        bool clips = layout.BuiltClip is not null;
        var box = layout.BuiltClip.GetValueOrDefault() * new Vector2(sx, sy);
        var color = RaylibConvert.ToRaylib(tint);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.Face != atlasFace)
            {
                // A fallback font's glyph: its face has atlases of its own, at the same pixel size.
                atlasFace = glyph.Face;
                atlas = Get(faces[atlasFace], pixelSize);
            }
            if (atlas is null || atlas.IsBlank(glyph.Slot))
            {
                continue;
            }
            float penX = glyph.X * sx;
            float penY = glyph.Y * sy;
            if (upright)
            {
                penX = MathF.Floor(origin.X + penX + 0.5f) - origin.X;
                penY = MathF.Floor(origin.Y + penY + 0.5f) - origin.Y;
            }
            var source = atlas.SourceOf(glyph.Slot);
            var offset = atlas.OffsetOf(glyph.Slot);
            float left = penX + offset.X * qx;
            float top = penY + offset.Y * qy;
            float width = source.Width * qx;
            float height = source.Height * qy;
            if (clips && !Cut(ref source, ref left, ref top, ref width, ref height, box.X, box.Y))
            {
                continue;
            }
            Raylib.DrawTexturePro(atlas.Texture, source, new Rectangle(origin.X, origin.Y, width, height), new Vector2(-left, -top), -rotation, color);
        }
    }

    /// <summary>The atlas of face at pixelSize, made now if it is new; null when it cannot be made (reported once).</summary>
    public static GlyphAtlas? Get(FontFace face, int pixelSize)
    {
        var key = new AtlasKey(face, pixelSize);
        if (s_atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }
        try
        {
            atlas = GlyphAtlas.Create(face, pixelSize);
        }
        catch (InvalidOperationException fault)
        {
            Log.Error($"No glyphs for {face.Name} at {pixelSize} pixels: {fault.Message} Its text is not drawn.");
            atlas = null;
        }
        s_atlases[key] = atlas;
        return atlas;
    }

    /// <summary>Frees every atlas; call before the window closes (the next window makes them anew).</summary>
    public static void UnloadAtlases()
    {
        foreach (var atlas in s_atlases.Values)
        {
            atlas?.Dispose();
        }
        s_atlases.Clear();
    }

    /// <summary>Cuts a glyph's quad (relative to the box's corner, unturned) and its source to the box; false when nothing is left.</summary>
    private static bool Cut(ref Rectangle source, ref float left, ref float top, ref float width, ref float height, float boxWidth, float boxHeight)
    {
        float right = MathF.Min(left + width, boxWidth);
        float bottom = MathF.Min(top + height, boxHeight);
        float newLeft = MathF.Max(left, 0f);
        float newTop = MathF.Max(top, 0f);
        if (right <= newLeft || bottom <= newTop)
        {
            return false;
        }
        float u = source.Width / width;
        float v = source.Height / height;
        source = new Rectangle(
            source.X + (newLeft - left) * u,
            source.Y + (newTop - top) * v,
            (right - newLeft) * u,
            (bottom - newTop) * v);
        left = newLeft;
        top = newTop;
        width = right - newLeft;
        height = bottom - newTop;
        return true;
    }

    private readonly record struct AtlasKey(FontFace Face, int PixelSize);
}
