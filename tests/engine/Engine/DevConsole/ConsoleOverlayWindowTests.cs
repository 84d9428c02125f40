/*
 * Renders one frame with the developer console open into a hidden window and checks the pixels
 * read back from it. The console is opened and typed into through the fixture's input before the
 * window exists, then the renderer draws the fixture's runtime. Single samples test the panel and
 * the scene below it, and a count over a strip tests the text. The nested finally blocks unload
 * the image before the window closes, also when an assertion fails.
 */
using System;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Tests.DevConsole;

public sealed class ConsoleOverlayWindowTests
{
    [SkippableFact]
    public void In_a_window_the_open_console_darkens_the_top_40_percent_draws_its_text_and_leaves_the_rest()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var fixture = new ConsoleFixture();
        var camera = new SceneObject("camera").AddBehaviour<Camera>();
        // White makes an undrawn pixel average exactly 255, so the samples below the panel can be
        // tested for equality.
        camera.ClearColor = new Engine.Mathematics.Color(1f, 1f, 1f, 1f);
        Log.Info("a line the console shows");
        fixture.Tap(Key.Grave);
        fixture.Type("help");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "console overlay test");
        try
        {
            using var renderer = new SceneRenderer();
            Raylib.BeginDrawing();
            renderer.Render(fixture.Engine.Runtime);
            // Raylib batches its drawing, so what is still pending must be flushed before the
            // screen is read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // This gives 384, so the samples at rows 374 and 394 lie on either side of the
                // panel's edge.
                int panelBottom = 960 * 4 / 10;
                Assert.True(Brightness(Raylib.GetImageColor(image, 530, 10)) < 80, "the top is not darkened");
                Assert.True(Brightness(Raylib.GetImageColor(image, 530, panelBottom - 10)) < 80, "the panel's bottom is not darkened");
                Assert.Equal(255, Brightness(Raylib.GetImageColor(image, 530, panelBottom + 10)));
                Assert.Equal(255, Brightness(Raylib.GetImageColor(image, 270, 900)));
                int bright = 0;
                // Rows 354 to 383 and columns 0 to 119 are counted, because no single pixel is
                // sure to lie on a glyph.
                for (int y = panelBottom - 30; y < panelBottom; y++)
                {
                    for (int x = 0; x < 120; x++)
                    {
                        bright += Brightness(Raylib.GetImageColor(image, x, y)) > 160 ? 1 : 0;
                    }
                }
                Assert.True(bright > 20, "the input line's text is not drawn");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Brightness(Color color) => (color.R + color.G + color.B) / 3;
}
