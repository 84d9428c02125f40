/*
 * Runs the whole game host for a few frames with a small scene, has it save a screenshot and
 * checks two pixels of the lit shader's output. The setup callback builds the scene and, while the
 * camera is at hand, works out where the two probed points fall on the screen. After the host
 * returns, the saved image is read at those points. One probe sits on near ground facing up, the
 * other on a wall beyond the end of the fog.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Image = Raylib_cs.Image;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>The lit shader as a window draws it: the trilight ambient by the surface's facing and the fog by distance.</summary>
[Collection(nameof(WindowCollection))]
public sealed class LitShaderWindowTests
{
    [SkippableFact]
    public void Ground_facing_up_takes_the_sky_colour_and_a_far_wall_fades_into_the_fog_colour()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        // A new folder name for each run keeps the screenshot and the host's data apart from those
        // of other runs; the outer finally deletes it all.
        string folder = Path.Combine(Path.GetTempPath(), "korvane-lit-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "lit.png");
        Vector3 ground = default;
        Vector3 wall = default;
        try
        {
            int exit = GameHost.Run(
                ["--frames", "3", "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "lit shader", CommandName = "lit-shader", DataFolderName = "lit-shader" },
                (runtime, _) =>
                {
                    var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
                    eye.Transform.Position = new Vector3(0f, 3f, 0f);
                    // Looking 30 degrees down from a height of 3, the middle of the view meets the
                    // ground about 5.2 units ahead, close to the probed point at z 5.
                    eye.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
                    var camera = eye.AddBehaviour<Camera>();
                    camera.ClearColor = Color.Black;
                    Mesh("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f));
                    // The wall reaches from y -100 to 100, so a view just below the horizon that
                    // passes the ground's edge still ends on it and not on the background.
                    Mesh("Wall", PrimitiveType.Box, new Vector3(0f, 0f, 100f), new Vector3(400f, 200f, 1f));
                    RenderSettings.AmbientMode = AmbientMode.Trilight;
                    RenderSettings.AmbientSkyColor = new Color(0f, 0.8f, 0f);
                    RenderSettings.AmbientEquatorColor = new Color(0.8f, 0f, 0f);
                    RenderSettings.AmbientGroundColor = new Color(0f, 0f, 0.8f);
                    RenderSettings.AmbientIntensity = 1f;
                    RenderSettings.Fog = true;
                    RenderSettings.FogMode = FogMode.Linear;
                    // The ground point is about 5.8 units from the eye, before the fog starts, and
                    // the wall is far past 40, where nothing of its own colour is left.
                    RenderSettings.FogStartDistance = 30f;
                    RenderSettings.FogEndDistance = 40f;
                    RenderSettings.FogColor = new Color(0.9f, 0f, 0.9f);
                    ground = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
                    // 5 degrees below the horizon: past the ground's far edge (z = 20), onto the wall.
                    wall = camera.WorldToScreenPoint(new Vector3(0f, 3f - 99f * MathF.Tan(5f * MathF.PI / 180f), 99f));
                },
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            var image = Raylib.LoadImage(shot);
            try
            {
                var near = Pixel(image, ground);
                // The ground's normal points straight up, so white takes the pure sky colour: 0.8
                // * 255 = 204 in green and nothing in the other channels.
                Assert.True(near.R < 12 && Math.Abs(near.G - 204) < 12 && near.B < 12, $"the ground is {near}");
                var far = Pixel(image, wall);
                // The fog's 0.9 gives about 230 in red and blue. Without fog the upright wall
                // would take the equator's red and have no blue.
                Assert.True(Math.Abs(far.R - 230) < 12 && far.G < 12 && Math.Abs(far.B - 230) < 12, $"the far wall is {far}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Mesh(string name, PrimitiveType primitive, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Primitive = primitive;
        // A white surface adds no tint, so the pixel shows the ambient light and fog alone.
        renderer.Color = Color.White;
    }

    /// <summary>The image's pixel at a screen point (origin bottom-left; the image's rows start at the top).</summary>
    private static Raylib_cs.Color Pixel(Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y);
}
