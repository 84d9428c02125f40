using System;
using System.Linq;
using System.Numerics;
using Engine.Fonts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Image = Raylib_cs.Image;

namespace Engine.Tests.Fonts;

/// <summary>Text drawn from the glyph atlases in a real window, read back and measured in pixels.</summary>
[Collection(nameof(WindowCollection))]
public sealed class TextDrawingWindowTests
{
    private const string Sample = "Hamburgefonstiv AVATAR, Zażółć jaźń";
    private const string Short = "Hamburgefonstiv Zażółć";

    [SkippableTheory]
    [InlineData(20)]
    [InlineData(37)]
    public void Text_drawn_from_the_atlas_is_as_wide_in_pixels_as_its_layout(int size)
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        var layout = new TextLayout { Size = size };
        layout.Build(Short);
        var origin = new Vector2(10.4f, 100f);

        long drawingBytes = -1;
        int atlases = -1;
        var ink = DrawAndMeasure(() =>
        {
            TextDrawer.Draw(layout, origin, 1f, Vector2.One, 0f, Color.White);
            // Once its atlas is made, drawing the same text again (as every frame does) allocates nothing.
            drawingBytes = Allocations.FewestBytes(() => TextDrawer.Draw(layout, origin, 1f, Vector2.One, 0f, Color.White));
            atlases = TextDrawer.AtlasCount;
        });

        Assert.Equal(0, drawingBytes);
        Assert.Equal(1, atlases);

        // Ink runs from the first glyph's outline to the last one's: the layout's width less the two side bearings,
        // taken from the rasteriser's own glyphs.
        var glyphs = layout.Glyphs;
        var face = BuiltInFont.Font.Face;
        var first = LibraryGlyph.Load(face.Data, size, [glyphs[0].Codepoint])[0];
        var last = LibraryGlyph.Load(face.Data, size, [glyphs[^1].Codepoint])[0];
        float lastAdvance = layout.TextWidth - glyphs[^1].X;
        float expectedWidth = layout.TextWidth - first.OffsetX - (lastAdvance - last.OffsetX - last.Width);
        Assert.InRange(ink.Right - ink.Left, expectedWidth - 1f, expectedWidth + 1f);
        Assert.InRange(ink.Left, MathF.Round(origin.X) + first.OffsetX - 1, MathF.Round(origin.X) + first.OffsetX + 1);
        // The lines' box: ascent above the baseline, descent below, nothing outside it but accents above capitals.
        Assert.InRange(ink.Bottom, origin.Y + size * 0.7f, origin.Y + size + 1);
        Assert.InRange(ink.Top, origin.Y - 1, origin.Y + size * 0.3f);
    }

    [SkippableFact]
    public void Clipped_text_stops_at_its_box_and_turned_text_runs_up_the_screen()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        var clipped = new TextLayout { Size = 24f, Width = 100f, Height = 40f, Overflow = TextOverflow.Clip };
        clipped.Build(Sample);
        var turned = new TextLayout { Size = 24f };
        turned.Build("Upwards");
        float turnedWidth = turned.TextWidth;

        var clip = DrawAndMeasure(() => TextDrawer.Draw(clipped, new Vector2(20f, 100f), 1f, Vector2.One, 0f, Color.White));
        var turn = DrawAndMeasure(() => TextDrawer.Draw(turned, new Vector2(200f, 600f), 1f, Vector2.One, 90f, Color.White));

        Assert.InRange(clip.Right, 115f, 120f);
        Assert.InRange(clip.Left, 20f, 25f);
        // Turned a quarter counter-clockwise about its corner: the line runs up from y 600, its top towards x 200.
        Assert.InRange(turn.Left, 199f, 204f);
        Assert.InRange(turn.Right, 200f + 24f * 0.7f, 225f);
        Assert.InRange(turn.Bottom, 590f, 601f);
        Assert.InRange(turn.Top, 600f - turnedWidth - 1f, 600f - turnedWidth + 10f);
    }

    [SkippableFact]
    public void Letters_added_to_the_glyph_set_are_drawn_from_an_atlas_of_the_grown_set()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        var font = Engine.Fonts.Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu());
        var origin = new Vector2(20f, 100f);
        var missing = new TextLayout { Font = font, Size = 40f };
        missing.Build("ЖЖЖ");
        var asQuestionMarks = DrawAndMeasure(() => TextDrawer.Draw(missing, origin, 1f, Vector2.One, 0f, Color.White));

        font.AddCodepoints("Ж");
        var added = new TextLayout { Font = font, Size = 40f };
        added.Build("ЖЖЖ");
        int atlases = -1;
        var asLetters = DrawAndMeasure(() =>
        {
            TextDrawer.Draw(missing, origin, 1f, Vector2.One, 0f, Color.White);
            TextDrawer.Draw(added, origin, 1f, Vector2.One, 0f, Color.White);
            atlases = TextDrawer.AtlasCount;
        });

        // Each face has its atlas; the wide letters reach about as far as their layout does, the question marks not.
        Assert.Equal(2, atlases);
        Assert.InRange(asLetters.Right - origin.X, added.TextWidth - 3f, added.TextWidth + 1f);
        Assert.True(asQuestionMarks.Right - origin.X < added.TextWidth * 0.75f, $"question marks reach {asQuestionMarks.Right}");
    }

    [SkippableFact]
    public void Letters_from_a_fallback_font_are_drawn_from_its_own_atlas_in_the_shapes_of_its_region()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        (string Region, string Text)[] cases = [("JP", "テストシーン"), ("KR", "테스트 장면"), ("SC", "测试场景"), ("TC", "測試場景"), ("JP", "注意"), ("SC", "注意")];
        var origin = new Vector2(20f, 100f);
        var draws = new System.Collections.Generic.List<Action>();
        var layouts = new System.Collections.Generic.List<TextLayout>();
        foreach (var (region, text) in cases)
        {
            var font = Engine.Fonts.Font.FromData("fonts/DejaVuSans.ttf", FontFiles.DejaVu());
            var withoutFallback = new TextLayout { Font = font, Size = 40f };
            withoutFallback.Build("A" + text);
            font.SetFallbacks([new Engine.Fonts.Font($"fonts/NotoSansCJK-{region}-Subset.ttf", FontFiles.CjkSubsetPath(region), [.. text.Select(c => (int)c)])]);
            var layout = new TextLayout { Font = font, Size = 40f };
            layout.Build("A" + text);
            layouts.Add(layout);
            draws.Add(() => TextDrawer.Draw(withoutFallback, origin, 1f, Vector2.One, 0f, Color.White));
            draws.Add(() => TextDrawer.Draw(layout, origin, 1f, Vector2.One, 0f, Color.White));
        }
        int atlases = -1;
        draws.Add(() => atlases = TextDrawer.AtlasCount);

        // One window for all of them: each text's frame without its fallback, then with it.
        byte[][] frames = DrawAndReadEach(draws);

        // Each case's own font (DejaVu at 40 pixels) and its fallback face have an atlas each.
        Assert.Equal(2 * cases.Length, atlases);
        for (int n = 0; n < cases.Length; n++)
        {
            byte[] asQuestionMarks = frames[2 * n];
            byte[] asLetters = frames[2 * n + 1];
            var glyphs = layouts[n].Glyphs.ToArray();
            // Each letter is inked in its own advance (one the library failed to pack would be missing, or a smear
            // elsewhere), and none of them is a question mark.
            for (int i = 0; i < glyphs.Length; i++)
            {
                if (glyphs[i].Codepoint == ' ')
                {
                    continue;
                }
                int left = (int)(origin.X + glyphs[i].X);
                int right = (int)(origin.X + (i + 1 < glyphs.Length ? glyphs[i + 1].X : layouts[n].TextWidth));
                Assert.True(Ink(asLetters, left, right, 100, 140) > 40, $"{cases[n]}: '{(char)glyphs[i].Codepoint}' has no ink between x {left} and {right}");
                Assert.Equal(i == 0 ? 0 : 1, glyphs[i].Face);
            }
            Assert.True(Ink(asLetters, 0, DrawnWidth, 141, 200) == 0, $"{cases[n]}: something was drawn below the line");
            Assert.True(Differing(asLetters, asQuestionMarks) > 200, $"{cases[n]}: the letters look like question marks");
        }

        // The dots of 注 and the strokes of 意 differ between Japan's forms of the letters and China's.
        Assert.True(Differing(frames[9], frames[11]) > 20, "Japanese and Chinese 注意 look the same");
    }

    private static int Differing(byte[] a, byte[] b) => a.Zip(b).Count(pair => Math.Abs(pair.First - pair.Second) > 64);

    private static int Ink(byte[] red, int left, int right, int top, int bottom)
    {
        int lit = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                lit += red[y * DrawnWidth + x] > 64 ? 1 : 0;
            }
        }
        return lit;
    }

    /// <summary>The width of the window the tests draw into.</summary>
    private const int DrawnWidth = 540;

    /// <summary>Draws each in turn into one fresh hidden window, white on black, and gives the red channel of each frame's top 200 rows.</summary>
    private static byte[][] DrawAndReadEach(System.Collections.Generic.IReadOnlyList<Action> draws)
    {
        var frames = new byte[draws.Count][];
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DrawnWidth, 960, "text drawing test");
        try
        {
            for (int n = 0; n < draws.Count; n++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                draws[n]();
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
                try
                {
                    frames[n] = new byte[DrawnWidth * 200];
                    for (int y = 0; y < 200; y++)
                    {
                        for (int x = 0; x < DrawnWidth; x++)
                        {
                            frames[n][y * DrawnWidth + x] = Raylib.GetImageColor(image, x, y).R;
                        }
                    }
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            TextDrawer.UnloadAtlases();
            Raylib.CloseWindow();
        }
        return frames;
    }

    /// <summary>Draws into a fresh hidden window, white on black, and gives the lit pixels' bounds (right and bottom exclusive).</summary>
    private static (float Left, float Top, float Right, float Bottom) DrawAndMeasure(Action draw)
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DrawnWidth, 960, "text drawing test");
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            draw();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                return Bounds(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            TextDrawer.UnloadAtlases();
            Raylib.CloseWindow();
        }
    }

    private static (float Left, float Top, float Right, float Bottom) Bounds(Image image)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (Raylib.GetImageColor(image, x, y).R > 0)
                {
                    left = Math.Min(left, x);
                    top = Math.Min(top, y);
                    right = Math.Max(right, x + 1);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }
        Assert.True(right > 0, "nothing was drawn");
        return (left, top, right, bottom);
    }
}
