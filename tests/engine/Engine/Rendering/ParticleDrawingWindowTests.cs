/*
 * Runs the game host in a real window for a few frames, has it save a screenshot and then judges
 * single pixels of that picture. The setup callback builds the scene and works out the screen
 * points while the camera exists; the checks after the run look those points up in the image.
 * Without a display the test is skipped, and the files go to a temporary folder that is deleted at
 * the end.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Image = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>The window is one per process: these tests run alone.</summary>
[CollectionDefinition(nameof(WindowCollection), DisableParallelization = true)]
public sealed class WindowCollection
{
}

/// <summary>Particles as a window draws them: soft discs over the clear colour, hidden behind opaque meshes.</summary>
[Collection(nameof(WindowCollection))]
public sealed class ParticleDrawingWindowTests
{
    [SkippableFact]
    public void Particles_show_as_soft_round_discs_over_the_clear_colour_and_not_through_an_opaque_mesh()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        // A fresh name for each run, so a screenshot left by another run cannot be mistaken for
        // this one.
        string folder = Path.Combine(Path.GetTempPath(), "korvane-particles-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "particles.png");
        // Filled in by the setup callback and read after the run, because the camera lives only
        // during the run and the picture exists only after it.
        Vector3 open = default;
        Vector3 covered = default;
        Vector3 nearRim = default;
        Vector3 beyondRim = default;
        try
        {
            int exit = GameHost.Run(
                ["--frames", "5", "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "particles", CommandName = "particles", DataFolderName = "particles" },
                (runtime, _) =>
                {
                    var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
                    var camera = eye.AddBehaviour<Camera>();
                    // On black, red in a pixel can only come from a spark and green only from the
                    // box, which is what the thresholds rely on.
                    camera.ClearColor = Color.Black;
                    camera.FieldOfView = 60f;
                    var box = new SceneObject("Box");
                    box.Transform.Position = new Vector3(0f, -1.5f, 5f);
                    box.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                    // Unlit, so the green does not depend on a light, of which the scene has none.
                    box.AddBehaviour<MeshRenderer>().Material = new Material(Color.Green, unlit: true);
                    Spark(new Vector3(0f, 1f, 6f), 2f);
                    // Lies behind the box. With the eye at the origin, the line of sight through
                    // the box's centre (y -1.5 at depth 5) reaches y -2.7 at depth 9, which is 1.2
                    // from this spark's centre and within its radius of 1.5. Without depth testing
                    // its red would show there.
                    Spark(new Vector3(0f, -1.5f, 9f), 3f);
                    open = camera.WorldToScreenPoint(new Vector3(0f, 1f, 6f));
                    // The upper spark's disc has radius 1: 0.8 out along one axis it is faint, and towards a corner of
                    // its square (1.06 out) there is nothing.
                    nearRim = camera.WorldToScreenPoint(new Vector3(0.8f, 1f, 6f));
                    beyondRim = camera.WorldToScreenPoint(new Vector3(0.75f, 1.75f, 6f));
                    covered = camera.WorldToScreenPoint(new Vector3(0f, -1.5f, 5f));
                },
                TextWriter.Null);

            // Checked before the picture is loaded, so a failed run is reported as such and not as
            // a missing image.
            Assert.Equal(HostExitCode.Success, exit);
            var image = Raylib.LoadImage(shot);
            try
            {
                // The screen points were computed for the window's size, so they fit the picture
                // only if it has the same size.
                Assert.Equal((540, 960), (image.Width, image.Height));
                var spark = Pixel(image, open);
                Assert.True(spark.R > 200 && spark.G < 40 && spark.B < 40, $"the spark's centre is {spark}");
                var faint = Pixel(image, nearRim);
                Assert.True(faint.R is > 30 and < 200, $"the spark near its rim is {faint}");
                var outside = Pixel(image, beyondRim);
                Assert.True(outside.R < 10, $"beyond the spark's rim, towards its square's corner, is {outside}");
                var mesh = Pixel(image, covered);
                Assert.True(mesh.G > 200 && mesh.R < 40, $"the box in front of a spark is {mesh}");
            }
            finally
            {
                // The image holds native memory, which must be released even when a check above
                // throws.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // The run may fail before the folder exists; deleting a missing folder would throw and
            // hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>A red spark of size at a world place, born at the first frame and living on.</summary>
    private static void Spark(Vector3 place, float size)
    {
        var obj = new SceneObject("Spark");
        obj.Transform.Position = place;
        // Switched off while it is set up, so the system first becomes active with its settings
        // complete and the burst at time 0 uses them.
        obj.SetActive(false);
        var system = obj.AddBehaviour<ParticleSystem>();
        // No speed and a point shape keep the particles exactly at the object's place, where the
        // test looks for them.
        system.Main.StartSpeed = new ValueRange(0f);
        system.Main.StartSize = new ValueRange(size);
        system.Main.StartColor = new ColorRange(Color.Red);
        system.Main.StartLifetime = new ValueRange(100f);
        system.Shape.ShapeType = ParticleShapeType.Point;
        system.Emission.RateOverTime = 0f;
        // With a rate of 0 this burst is the only source: three particles on top of each other.
        system.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        obj.SetActive(true);
    }

    /// <summary>The image's pixel at a screen point (origin bottom-left; the image's rows start at the top).</summary>
    private static Raylib_cs.Color Pixel(Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
