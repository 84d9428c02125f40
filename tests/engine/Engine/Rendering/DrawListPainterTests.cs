/*
 * Paints draw lists into a hidden raylib window, reads the frame back and judges it by its pixels.
 * The first test puts commands in separate places on a black screen and probes each one inside and
 * outside its shape; the second scans the whole screen to see that a text stays within
 * DrawListPainter.BoundsOf. Both open the window, fill a list, paint it between BeginDrawing and
 * EndDrawing, and load the screen before the frame ends. Pixel turns the image's rows round, so
 * that all probes use the list's own coordinates with y going up.
 */
using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;

namespace Engine.Tests.Rendering;

/// <summary>The renderer carries out each kind of draw command in a real window (hidden; skipped without a display).</summary>
[Collection(nameof(WindowCollection))]
public sealed class DrawListPainterTests
{
    /// <summary>
    /// The window's size is also what Pixel flips by, so the window and these constants must agree.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void Each_kind_of_command_lands_on_its_pixels_with_y_up_and_clips_nest()
    {
        // On Linux a window needs a display server, so the test is skipped rather than failed
        // without one; other systems go straight on.
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "draw list test");
        try
        {
            // A picture whose left pixel is red and right pixel blue.
            string file = folder.File("halves.png");
            var halves = Raylib.GenImageColor(2, 1, new Raylib_cs.Color(255, 0, 0, 255));
            Raylib.ImageDrawPixel(ref halves, 1, 0, new Raylib_cs.Color(0, 0, 255, 255));
            Raylib.ExportImage(halves, file);
            Raylib.UnloadImage(halves);
            var picture = new Picture("halves.png", file);

            var list = new DrawList();
            // Near the bottom edge: y counts up from the bottom.
            list.AddRectangle(new Rect(10, 10, 100, 100), new Color(1, 0, 0, 1));
            // The right half of the picture, stretched over the whole rectangle.
            list.AddPicture(picture, new Rect(200, 400, 100, 50), new Rect(0.5f, 0, 0.5f, 1), Color.White);
            // A square turned 45 degrees about its centre (300, 700): its centre is covered, the corners of its box are not.
            list.AddQuad(new Rect(260, 660, 80, 80), Matrix3x2.CreateRotation(MathF.PI / 4, new Vector2(300, 700)), new Color(0, 1, 0, 1));
            // Clips nest: only where both rectangles meet is drawn; after the pops nothing is clipped.
            list.PushClip(new Rect(0, 200, 60, 100));
            // This clip spans x 30 to 530 and the outer one x 0 to 60 and y 200 to 300, so the
            // yellow rectangle shows only at x 30 to 60. The probe at x 45 is lit, x 15 is cut by
            // the inner clip and x 100 by the outer.
            list.PushClip(new Rect(30, 0, 500, 960));
            list.AddRectangle(new Rect(0, 200, 200, 100), new Color(1, 1, 0, 1));
            list.PopClip();
            list.PopClip();
            list.AddRectangle(new Rect(400, 200, 20, 20), new Color(1, 1, 1, 1));
            list.AddText("MMMM", new Rect(100, 800, 300, 100), null, 20f, HorizontalTextAlignment.Left, VerticalTextAlignment.Top, Color.White);
            // A triangle with its right angle at the bottom-left, and the blue half of the picture in grey.
            list.AddPolygon(null, [new(300, 100), new(400, 100), new(300, 200)], [Vector2.Zero, Vector2.Zero, Vector2.Zero], new Color(0, 1, 0, 1));
            list.AddPicture(picture, new Rect(420, 400, 100, 50), Matrix3x2.Identity, new Rect(0.5f, 0, 0.5f, 1), Color.White, greyscale: true);
            // The size is the diameter, not the radius: 40 reaches 20 from the centre, so the
            // probe 25 above it at (470, 125) must be black.
            list.AddDisc(new Vector2(470, 100), 40f, Color.White);
            // A render texture whose top half is red shows upright: red above, black below.
            using var target = new RenderTexture(20, 20, 0);
            var memory = RenderTargetMemory.Of(target)!;
            Raylib.BeginTextureMode(memory.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            // Inside texture mode raylib counts y down from the top, so rows 0 to 9 are the upper
            // half of the 20-row target. Shown at y 500 to 600, they must be red at 580 and leave
            // 520 black.
            Raylib.DrawRectangle(0, 0, 20, 10, new Raylib_cs.Color(255, 0, 0, 255));
            Raylib.EndTextureMode();
            list.AddRenderTexture(target, new Rect(20, 500, 100, 100), Matrix3x2.Identity, new Rect(0, 0, 1, 1), Color.White);

            Raylib_cs.Image screen;
            // The painter and its textures are disposed at the end of this block, while the window
            // and its graphics context still exist.
            using (var pictures = new PictureTextures())
            using (var painter = new DrawListPainter(pictures))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                painter.Paint(list, Height);
                // Raylib queues its drawing, so the batch is flushed before the screen is read;
                // otherwise the last commands could be missing from the image.
                Rlgl.DrawRenderBatchActive();
                screen = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
            }

            try
            {
                Assert.Equal((255, 0, 0), Pixel(screen, 60, 60));
                Assert.Equal((0, 0, 0), Pixel(screen, 60, 150));
                // This probe is a fifth of the way across the rectangle, where the whole picture
                // would still be red; blue shows that only its right half was used.
                Assert.Equal((0, 0, 255), Pixel(screen, 220, 425));
                Assert.Equal((0, 255, 0), Pixel(screen, 300, 700));
                // The point is 35 left of and 35 below the centre. The turned square reaches only
                // where the two distances add up to about 56.6, and 70 is beyond that, though an
                // unturned square would cover it.
                Assert.Equal((0, 0, 0), Pixel(screen, 265, 665));
                Assert.Equal((255, 255, 0), Pixel(screen, 45, 250));
                Assert.Equal((0, 0, 0), Pixel(screen, 15, 250));
                Assert.Equal((0, 0, 0), Pixel(screen, 100, 250));
                Assert.Equal((255, 255, 255), Pixel(screen, 410, 210));
                // The box ends at y 900 and the text is 20 high and aligned to the top, so its
                // line is looked for in rows 880 to 899. The next check leaves rows 870 to 879
                // out, as slack below the line.
                Assert.True(AnyLit(screen, 100, 880, 100, 20), "the text's line is not at the top of its box");
                Assert.False(AnyLit(screen, 100, 800, 300, 70), "the text reaches below its line");
                // Inside the triangle the distances from its right angle add up to less than 100:
                // this probe gives 20 + 20, the next one 90 + 90.
                Assert.Equal((0, 255, 0), Pixel(screen, 320, 120));
                Assert.Equal((0, 0, 0), Pixel(screen, 390, 190));
                var grey = Pixel(screen, 450, 425);
                // Equal channels show that the colour is gone. The limits rule out black as well
                // as a grey as bright as the blue's own 255.
                Assert.True(grey.R == grey.G && grey.G == grey.B && grey.R > 0 && grey.R < 100, $"the grey picture shows {grey}");
                Assert.True(Pixel(screen, 470, 100).R > 200, "the disc's centre is not lit");
                Assert.Equal((0, 0, 0), Pixel(screen, 470, 125));
                Assert.Equal((255, 0, 0), Pixel(screen, 70, 580));
                Assert.Equal((0, 0, 0), Pixel(screen, 70, 520));
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            // The glyph atlases are textures of this window's graphics context, so they are
            // unloaded before it closes, even when an assertion has failed.
            TextDrawer.UnloadAtlases();
            Raylib.CloseWindow();
        }
    }

    // Texts the painter may move past commands they do not touch: every pixel they light must lie in their bounds.
    public static TheoryData<string, float, float, HorizontalTextAlignment, float> Texts => new()
    {
        { "Ågjy|ÉÇ_", 40f, 0f, HorizontalTextAlignment.Left, 1f },
        { "Score 100123", 12f, 0f, HorizontalTextAlignment.Left, 1f },
        { "Wide overflowing line", 30f, 0f, HorizontalTextAlignment.Right, 1f },
        { "Turned Qj", 36f, 0.6f, HorizontalTextAlignment.Center, 1.5f },
    };

    [SkippableTheory]
    [MemberData(nameof(Texts))]
    public void A_text_lights_no_pixel_outside_the_bounds_it_is_batched_by(string value, float size, float turn, HorizontalTextAlignment alignment, float scale)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "text bounds test");
        try
        {
            var layout = new TextLayout { Font = BuiltInFont.Font, Size = size, Width = 120, Height = size, HorizontalAlignment = alignment };
            layout.Build(value);
            var list = new DrawList();
            var box = new Rect(200, 400, 120, size);
            // The scale applies first and the turn second, both about (260, 400), the middle of
            // the box's bottom edge, so that point stays where it is.
            var transform = Matrix3x2.CreateScale(scale, new Vector2(260, 400)) * Matrix3x2.CreateRotation(turn, new Vector2(260, 400));
            list.AddText(layout, value, box, transform, 1f, Color.White);
            var bounds = DrawListPainter.BoundsOf(list, list[0]);

            Raylib_cs.Image screen;
            using (var pictures = new PictureTextures())
            using (var painter = new DrawListPainter(pictures))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                painter.Paint(list, Width, Height);
                Rlgl.DrawRenderBatchActive();
                screen = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
            }

            try
            {
                int lit = 0;
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        // Anything not fully black counts as lit, so the faint edge pixels of a
                        // glyph must lie within the bounds too.
                        if (Pixel(screen, x, y) == (0, 0, 0))
                        {
                            continue;
                        }
                        lit++;
                        // Pixel x covers x to x + 1 and need only touch the bounds. With a left
                        // edge at 200.4, pixel 200 passes because 201 is past the edge, while
                        // pixel 199 fails.
                        Assert.True(x + 1 >= bounds.X && x <= bounds.X + bounds.Width && y + 1 >= bounds.Y && y <= bounds.Y + bounds.Height, $"pixel ({x}, {y}) lies outside {bounds}");
                    }
                }
                // Without this check a text that was not drawn at all would pass, since the loop
                // would find no pixel to test.
                Assert.True(lit > 20, "the text drew nothing");
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            TextDrawer.UnloadAtlases();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The colour at (x, y) counted from the bottom-left, as the engine counts.</summary>
    private static (int R, int G, int B) Pixel(Raylib_cs.Image screen, int x, int y)
    {
        // The image's row 0 is at the top, so y 0 reads row 959 and y 959 reads row 0.
        var color = Raylib.GetImageColor(screen, x, Height - 1 - y);
        return (color.R, color.G, color.B);
    }

    /// <summary>
    /// Scans from (x, y) up to but not including the far edges and stops at the first pixel that is
    /// not black.
    /// </summary>
    private static bool AnyLit(Raylib_cs.Image screen, int x, int y, int width, int height)
    {
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++)
            {
                if (Pixel(screen, column, row) != (0, 0, 0))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
