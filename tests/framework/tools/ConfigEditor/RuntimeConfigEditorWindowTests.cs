/*
 * Renders the editor into a real but hidden window and compares screen pixels from before and
 * after it is shown. Capture runs a frame, draws the scene and reads the picture back, and Changed
 * counts the differing pixels in a region. The window has to be open before the renderer is
 * created and may be closed only after the renderer is gone.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Korvane.Common.Tests;

/// <summary>
/// Raylib keeps one window per process, and xUnit runs the tests of one collection one after
/// another, so window tests share this collection.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed class RuntimeConfigEditorWindowTests
{
    [SkippableFact]
    public void In_a_window_the_shown_editor_draws_over_the_top_left_of_the_frame_and_leaves_the_rest()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        using var editor = new EditorFixture();
        // A plain white background keeps the two pictures equal wherever the editor draws nothing.
        new SceneObject("camera").AddBehaviour<Camera>().ClearColor = new EngineColor(1f, 1f, 1f, 1f);
        // Raylib reads this flag while creating the window, so it must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "configuration editor test");
        try
        {
            // Declared inside the try block so that it is disposed before the finally block closes
            // the window.
            using var renderer = new SceneRenderer();
            var closed = Capture(editor, renderer);
            editor.Editor.Show();
            editor.Gui.Press("first");
            editor.Step();
            var shown = Capture(editor, renderer);

            // The editor starts at the top-left corner (its "Close" button and the root buttons) and lists the fields below.
            int changedTop = Changed(closed, shown, 0, 0, 270, 100);
            // The region covers y 900 to 959, the last 60 lines of the 960 high window, where not
            // one pixel may change.
            int changedBottom = Changed(closed, shown, 0, 900, 540, 60);
            Assert.True(changedTop > 2000, $"{changedTop} pixels changed at the top-left");
            Assert.Equal(0, changedBottom);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Color[,] Capture(EditorFixture editor, SceneRenderer renderer)
    {
        editor.Frame();
        Raylib.BeginDrawing();
        renderer.Render(editor.Runtime);
        // Raylib collects draw calls in a batch. Without this flush, shapes still waiting would be
        // missing from the picture read next.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            var pixels = new Color[image.Width, image.Height];
            for (int x = 0; x < image.Width; x++)
            {
                for (int y = 0; y < image.Height; y++)
                {
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
                }
            }
            return pixels;
        }
        finally
        {
            // The image lives in unmanaged memory, so it is released even if copying the pixels
            // throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels of the region (top-left origin, y down) differ between the frames.</summary>
    private static int Changed(Color[,] before, Color[,] after, int left, int top, int width, int height)
    {
        int changed = 0;
        for (int x = left; x < left + width; x++)
        {
            for (int y = top; y < top + height; y++)
            {
                var a = before[x, y];
                var b = after[x, y];
                // Alpha is left out, so a pixel counts only when its red, green or blue differs.
                changed += a.R != b.R || a.G != b.G || a.B != b.B ? 1 : 0;
            }
        }
        return changed;
    }
}
