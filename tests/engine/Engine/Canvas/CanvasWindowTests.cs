using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Image = Engine.Canvas.Image;
using RaylibImage = Raylib_cs.Image;

namespace Engine.Tests.Canvas;

/// <summary>A canvas drawn by the renderer into a real window (hidden; skipped without a display) and read back.</summary>
[Collection(nameof(WindowCollection))]
public sealed class CanvasWindowTests
{
    [SkippableFact]
    public void Drawn_text_spans_the_width_layout_measured_headless_and_images_fill_their_place()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        using var ui = new CanvasFixture();
        var canvas = ui.Canvas();
        var back = ui.Fill("Back", canvas.Transform).SceneObject.AddBehaviour<Image>();
        back.Color = Color.Black;
        // A right-aligned label in a 400-unit box from x 70 to 470, and a left-aligned wrapped one below it.
        var right = ui.Element("Right", canvas.Transform, new Vector2(400, 40), new Vector2(0, 200)).SceneObject.AddBehaviour<Text>();
        right.Value = "Wave 3/5 - 01:42";
        right.FontSize = 24;
        right.Alignment = TextAlignment.MiddleRight;
        var wrapped = ui.Element("Wrapped", canvas.Transform, new Vector2(200, 200), new Vector2(-100, -100)).SceneObject.AddBehaviour<Text>();
        wrapped.Value = "Several words laid out over a few lines";
        wrapped.Wrap = true;
        var block = ui.Element("Block", canvas.Transform, new Vector2(60, 60), new Vector2(150, -300)).SceneObject.AddBehaviour<Image>();
        block.Color = new Color(0f, 0f, 1f, 1f);
        float preferred = right.PreferredWidth;
        float wrappedWidth = wrapped.GetBehaviour<RectTransform>()!.Rect.Width;

        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "canvas test");
        try
        {
            RaylibImage screen;
            using (var renderer = new SceneRenderer())
            {
                Raylib.BeginDrawing();
                renderer.Render(ui.Runtime);
                Rlgl.DrawRenderBatchActive();
                screen = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
            }
            try
            {
                // The label's ink: from about its measured width left of the box's right edge, to that edge.
                var (left, rightEdge) = Ink(screen, 60, 480, 660, 700);
                Assert.InRange(rightEdge, 470 - 4, 470);
                Assert.InRange(left, 470 - preferred - 1, 470 - preferred + 4);
                // Every line of the wrapped text stays inside its 200-unit box from x 70.
                var (wrappedLeft, wrappedRight) = Ink(screen, 0, 540, 280, 480);
                Assert.InRange(wrappedLeft, 70, 74);
                Assert.InRange(wrappedRight, 200, 70 + wrappedWidth);
                Assert.Equal((0, 0, 255), Pixel(screen, 420, 180));
            }
            finally
            {
                Raylib.UnloadImage(screen);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The leftmost and rightmost lit columns in the box (x from left to right, y up from bottom to top).</summary>
    private static (int Left, int Right) Ink(RaylibImage screen, int left, int right, int bottom, int top)
    {
        int first = int.MaxValue;
        int last = int.MinValue;
        for (int y = bottom; y < top; y++)
        {
            for (int x = left; x < right; x++)
            {
                var (r, g, b) = Pixel(screen, x, y);
                if (r > 100 && g > 100 && b > 100)
                {
                    first = Math.Min(first, x);
                    last = Math.Max(last, x + 1);
                }
            }
        }
        return (first, last);
    }

    private static (int R, int G, int B) Pixel(RaylibImage screen, int x, int y)
    {
        var color = Raylib.GetImageColor(screen, x, 960 - 1 - y);
        return (color.R, color.G, color.B);
    }
}
