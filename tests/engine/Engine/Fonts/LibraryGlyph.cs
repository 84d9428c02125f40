using Raylib_cs;

namespace Engine.Tests.Fonts;

/// <summary>One glyph as the graphics library's CPU-side font loading rasterises it: whole pixels, y down from the line's top.</summary>
internal readonly record struct LibraryGlyph(int Codepoint, int Advance, int OffsetX, int OffsetY, int Width, int Height)
{
    /// <summary>The glyphs of codepoints in the font data at pixelSize, as the library loads them for an atlas; no window needed.</summary>
    public static unsafe LibraryGlyph[] Load(byte[] data, int pixelSize, int[] codepoints)
    {
        var result = new LibraryGlyph[codepoints.Length];
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, "the library could not read the font");
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    var glyph = glyphs[i];
                    result[i] = new LibraryGlyph(glyph.Value, glyph.AdvanceX, glyph.OffsetX, glyph.OffsetY, glyph.Image.Width, glyph.Image.Height);
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return result;
    }
}
