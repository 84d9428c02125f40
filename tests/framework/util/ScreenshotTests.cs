/*
 * Checks which cameras a screenshot uses, in what order, and what the resulting texture holds with
 * and without a window. AddCamera sets up cameras by tag and depth, and Util then picks its
 * cameras from the scene.
 */
using System;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;

namespace Korvane.Common.Tests;

/// <summary>
/// Shares the collection of the window tests, because one test here opens Raylib's single window
/// and must not overlap with another.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed class ScreenshotTests : EngineFixture
{
    private Camera AddCamera(string name, string tag, float depth)
    {
        var camera = Add<Camera>(name);
        camera.SceneObject.Tag = tag;
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void The_main_camera_and_the_gui_cameras_render_by_depth_with_ties_in_that_order()
    {
        var main = AddCamera("main", Camera.MainCameraTag, 0);
        var late = AddCamera("late", Util.GUICameraTag, 2);
        var tie = AddCamera("tie", Util.GUICameraTag, 0);
        var early = AddCamera("early", Util.GUICameraTag, -1);
        // These two have the lowest depths, -5 and -9, and would come first if a missing tag or an
        // inactive object did not rule them out.
        AddCamera("untagged", "Untagged", -5);
        AddCamera("hidden", Util.GUICameraTag, -9).SceneObject.SetActive(false);

        // Sorted by rising depth: -1, 0, 0, 2. Main and tie are both at 0, and the main camera
        // goes before the GUI camera.
        Assert.Equal(new[] { early, main, tie, late }, Util.ScreenshotCameras());
    }

    [Fact]
    public void A_headless_screenshot_is_a_black_screen_sized_texture_and_leaves_the_cameras_as_they_were()
    {
        var main = AddCamera("main", Camera.MainCameraTag, 0);
        var gui = AddCamera("gui", Util.GUICameraTag, 1);
        // One camera is disabled and the other has its own target texture, so a screenshot that
        // changes either and doesn't put it back is noticed.
        gui.Enabled = false;
        using var own = new RenderTexture(8, 8, 16);
        main.TargetTexture = own;

        // Read once and kept, so that the checks on size and content look at the same texture.
        var shot = Util.Screenshot;

        Assert.Equal((Screen.Width, Screen.Height, TextureFormat.RGB24), (shot.Width, shot.Height, shot.Format));
        Assert.All(shot.GetRawTextureData(), b => Assert.Equal(0, b));
        Assert.Same(own, main.TargetTexture);
        Assert.True(main.Enabled);
        Assert.Null(gui.TargetTexture);
        Assert.False(gui.Enabled);
        Assert.Null(RenderTexture.Active);
    }

    [SkippableFact]
    public void In_a_window_the_screenshot_holds_what_the_cameras_render()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "screenshot test");
        try
        {
            // Disposed at the end of the try block, before the window it draws into is closed.
            using var renderer = new SceneRenderer();
            var main = AddCamera("main", Camera.MainCameraTag, 0);
            main.ClearColor = new Engine.Mathematics.Color(1f, 0f, 0f, 1f);
            Raylib.BeginDrawing();
            renderer.Render(Runtime);
            Raylib.EndDrawing();

            var pixels = Util.Screenshot.GetRawTextureData();

            // RGB24 holds three bytes per pixel, so the red clear colour reads 255, 0, 0. The
            // index ^3 is the red byte of the last pixel, which shows that the colour reaches the
            // far end of the picture.
            Assert.Equal((byte)255, pixels[0]);
            Assert.Equal((byte)0, pixels[1]);
            Assert.Equal((byte)0, pixels[2]);
            Assert.Equal((byte)255, pixels[^3]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
