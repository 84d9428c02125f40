/*
 * Runs the real game host for a few frames with one sprite shown both by a 3-D renderer and by a
 * canvas image, then reads the saved screenshot. The scene callback hands the camera and picture
 * back to the test, which uses them once the run has ended. The pixel checks come before the
 * upload count, because a count of one proves sharing only if both really drew the picture.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Image = Engine.Canvas.Image;

namespace Engine.Tests.Rendering;

/// <summary>A picture that a canvas image and a 3-D sprite both show is uploaded once, in a real window (skipped without a display).</summary>
[Collection(nameof(WindowCollection))]
public sealed class SharedPictureWindowTests
{
    private const int Frames = 6;

    [SkippableFact]
    public void A_picture_drawn_on_the_canvas_and_in_3d_is_uploaded_once()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        // A fresh folder name per run keeps the screenshot and data of parallel or earlier runs
        // apart.
        string folder = Path.Combine(Path.GetTempPath(), "korvane-shared-picture-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shared.png");
        // Both are assigned by the scene callback during the run, so they stay null until then.
        Picture? picture = null;
        Camera? camera = null;
        try
        {
            // The run ends by itself after the given number of frames. Its data directory lies
            // inside the temporary folder, so the cleanup below removes it with the screenshot.
            int exit = GameHost.Run(
                ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "pictures", CommandName = "pictures", DataFolderName = "pictures" },
                (_, _) => (camera, picture) = BuildScene(),
                TextWriter.Null);

            // Checked first, since a failed run may have left no screenshot to load.
            Assert.Equal(HostExitCode.Success, exit);
            // The image holds native memory that the garbage collector does not free, hence the
            // inner finally.
            var image = Raylib.LoadImage(shot);
            try
            {
                // Both draw it: the magenta sprite in the middle of the view, the cyan image at the bottom-left corner.
                var sprite = PixelAt(image, camera!.WorldToScreenPoint(new Vector3(0f, 0f, 8f)));
                // Bounds rather than exact values leave room for the picture's own shade, yet
                // still tell magenta from cyan and from the black background.
                Assert.True(sprite.R > 200 && sprite.B > 200 && sprite.G < 40, $"the sprite's middle is {sprite}");
                // The icon starts at 20 and is 100 wide and high, so its middle is at 20 + 50 = 70
                // on both axes.
                var canvas = PixelAt(image, new Vector3(70f, 70f, 0f));
                Assert.True(canvas.G > 200 && canvas.B > 200 && canvas.R < 40, $"the canvas image's middle is {canvas}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            Assert.Equal(1, picture!.Uploads);
        }
        finally
        {
            // The folder may not exist if the run failed early, and deleting a missing folder
            // would throw.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (Camera Camera, Picture Picture) BuildScene()
    {
        var picture = new Picture("ui/panel.png", RepositoryRoot.Combine("assets", "ui", "panel.png"));
        // Both renderers receive this one sprite and thus the same picture object, which is the
        // condition under test.
        var shared = Sprite.FromPicture(picture);

        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        var camera = eye.AddBehaviour<Camera>();
        camera.ClearColor = Color.Black;

        var board = new SceneObject("Board");
        // The test projects this same point to find the sprite's pixel, so the two positions must
        // change together.
        board.Transform.Position = new Vector3(0f, 0f, 8f);
        board.Transform.LocalScale = new Vector3(5f);
        var renderer = board.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = shared;
        renderer.Color = Color.Magenta;

        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        var icon = new SceneObject("Icon");
        icon.Transform.SetParent(canvas.Transform, false);
        var rect = icon.AddBehaviour<RectTransform>();
        // With anchors and pivot all at zero, the position is measured from the canvas's
        // bottom-left corner to the icon's own.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(20f, 20f);
        rect.SizeDelta = new Vector2(100f, 100f);
        var image = icon.AddBehaviour<Image>();
        image.Sprite = shared;
        image.Color = Color.Cyan;

        return (camera, picture);
    }

    /// <summary>The image's pixel at a screen point (origin bottom-left; the image's rows start at the top).</summary>
    private static Raylib_cs.Color PixelAt(Raylib_cs.Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
