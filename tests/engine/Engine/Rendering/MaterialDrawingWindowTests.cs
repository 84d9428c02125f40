/*
 * Builds one scene with a separate object for each effect, runs it through the game host and
 * checks the last frame's screenshot. BuildScene returns the camera, which the test keeps after
 * the run to project world points to the pixels they should appear at. The materials are unlit and
 * the background is black, so the expected colours follow from the tints alone. The dissolving
 * sphere is compared pixel by pixel with Shading.IsDissolved, so the shader and the C# noise must
 * stay alike.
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

/// <summary>
/// Materials, sprites and trails as a window draws them: a half-transparent cube over an opaque one, a half-dissolved
/// sphere, an outlined cube, a sprite, a pictured quad and a trail, each checked at its pixels.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed class MaterialDrawingWindowTests
{
    /// <summary>
    /// Both the host's run length and the size of the streak's step come from this number, so the
    /// trail covers the same stretch when it changes.
    /// </summary>
    private const int Frames = 8;

    [SkippableFact]
    public void Tint_dissolve_outline_sprite_picture_and_trail_show_where_they_should()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        string folder = Path.Combine(Path.GetTempPath(), "korvane-materials-" + Guid.NewGuid().ToString("N"));
        // With KORVANE_KEEP_SHOT set, the screenshot goes to that path instead of the temporary
        // folder, so it can outlast the cleanup and be looked at.
        string shot = Environment.GetEnvironmentVariable("KORVANE_KEEP_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(folder, "materials.png");
        Camera? camera = null;
        try
        {
            int exit = GameHost.Run(
                ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "materials", CommandName = "materials", DataFolderName = "materials" },
                (_, _) => camera = BuildScene(),
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                var eye = camera!;

                // The line of sight through the glass cube's centre goes on into the opaque cube
                // behind it. Half of red over green gives about 128 in both channels; either cube
                // alone would leave one of them dark.
                var blend = Pixel(image, eye, new Vector3(-1.2f, 2.5f, 6.5f));
                Assert.True(Near(blend.R, 128) && Near(blend.G, 128) && blend.B < 30, $"red at half alpha over green is {blend}");
                // 0.65 below the centre is just within the opaque cube's half size of 0.7 and
                // clear of the smaller glass cube, whose lower side is at 2.1.
                var opaqueAlone = Pixel(image, eye, new Vector3(-1.2f, 2.5f - 0.65f, 8.3f));
                Assert.True(opaqueAlone.G > 220 && opaqueAlone.R < 30, $"the opaque cube beside the glass is {opaqueAlone}");

                var (bright, dark, agreeing) = Dissolved(image, eye, new Vector3(1.2f, 2.5f, 8f), 1f, 40);
                Assert.True(bright > 200 && dark > 200, $"a half-dissolved sphere shows {bright} bright and {dark} dark pixels of its middle");
                // The total leaves out pixels of middling brightness, and 5 percent may differ,
                // since the edges of the holes need not fall on the same pixel in the shader and
                // in C#.
                Assert.True(agreeing > 0.95f * (bright + dark), $"the shader's holes agree with the noise at {agreeing} of {bright + dark} pixels");

                // This is the left edge of the cube's front face: -1.2 - 0.6 in x and 8 - 0.6 in
                // z. Three pixels to its left lie within the outline of width 6, and twelve to its
                // right are on the face.
                var left = eye.WorldToScreenPoint(new Vector3(-1.8f, -0.5f, 7.4f));
                var rim = PixelAt(image, left.X - 3f, left.Y);
                Assert.True(rim.R > 220 && rim.G > 220 && rim.B < 40, $"the outline beside the cube is {rim}");
                var face = PixelAt(image, left.X + 12f, left.Y);
                Assert.True(face.B > 220 && face.R < 30 && face.G < 30, $"the outlined cube's face is {face}");

                var sprite = Pixel(image, eye, new Vector3(1.2f, -0.5f, 8f));
                Assert.True(sprite.R > 220 && sprite.B > 220 && sprite.G < 30, $"the sprite's middle is {sprite}");

                var starTop = Pixel(image, eye, new Vector3(1.2f, 0.9f + 0.25f, 8f));
                // 0.47 below the middle is still inside the quad, which reaches 0.5 down, so black
                // here shows that the picture's empty part lets the background through.
                var starBottom = Pixel(image, eye, new Vector3(1.2f, 0.9f - 0.47f, 8f));
                Assert.True(starTop.R > 220 && starTop.G > 200 && starTop.B < 40, $"the star's upper point is {starTop}");
                Assert.True(starBottom.R < 30 && starBottom.G < 30 && starBottom.B < 30, $"between the star's lower points is {starBottom}");

                // Three points along the streak's path, so a trail that is broken or only drawn
                // near its object fails.
                foreach (float x in new[] { -1f, 0f, 1f })
                {
                    var trail = Pixel(image, eye, new Vector3(x, -3f, 8f));
                    Assert.True(trail.G > 220 && trail.B > 220 && trail.R < 30, $"the trail at x {x} is {trail}");
                }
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

    private static Camera BuildScene()
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        var camera = eye.AddBehaviour<Camera>();
        camera.ClearColor = Color.Black;

        Mesh("Opaque", PrimitiveType.Box, new Vector3(-1.2f, 2.5f, 8.3f), 1.4f, new Material(Color.Green, unlit: true));
        Mesh("Glass", PrimitiveType.Box, new Vector3(-1.2f, 2.5f, 6.5f), 0.8f, new Material(new Color(1f, 0f, 0f, 0.5f), unlit: true));

        var dissolving = new Material(Color.White, unlit: true);
        // Must equal the amount that Dissolved passes to Shading.IsDissolved, or the counted holes
        // no longer match the shader's.
        dissolving.Set("_DissolveAmount", 0.5f);
        Mesh("Dissolving", PrimitiveType.Sphere, new Vector3(1.2f, 2.5f, 8f), 2f, dissolving);

        var outlined = Mesh("Outlined", PrimitiveType.Box, new Vector3(-1.2f, -0.5f, 8f), 1.2f, new Material(Color.Blue, unlit: true));
        // The outline comes from overrides on the renderer while the material holds only the blue,
        // so this also tests that overrides reach the shader.
        var outline = new MaterialOverrides();
        outline.Set("_OutlineColor", new Color(1f, 1f, 0f));
        outline.Set("_OutlineWidth", 6f);
        outlined.SetOverrides(outline);

        var panel = new SceneObject("Sprite");
        panel.Transform.Position = new Vector3(1.2f, -0.5f, 8f);
        panel.Transform.LocalScale = new Vector3(5f);
        var sprite = panel.AddBehaviour<SpriteRenderer>();
        sprite.Sprite = Sprite.FromPicture(Picture("panel.png"));
        sprite.Color = Color.Magenta;

        var star = new Material(new Color(1f, 0.9f, 0f), unlit: true) { MainTexture = Picture("star.png") };
        Mesh("Star", PrimitiveType.Quad, new Vector3(1.2f, 0.9f, 8f), 1f, star);

        var streak = new SceneObject("Streak");
        streak.Transform.Position = new Vector3(-2f, -3f, 8f);
        var trail = streak.AddBehaviour<TrailRenderer>();
        // The time is long enough for the trail's oldest part to be there still in the last frame.
        trail.Time = 10f;
        trail.StartWidth = trail.EndWidth = 0.4f;
        trail.StartColor = trail.EndColor = Color.Cyan;
        // Seven steps of 4 / 7, about 0.57 each, lead from x -2 to 2, past all three probed
        // points.
        streak.AddBehaviour<Slide>().Step = new Vector3(4f / (Frames - 1), 0f, 0f);
        return camera;
    }

    private static MeshRenderer Mesh(string name, PrimitiveType primitive, Vector3 position, float size, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static Picture Picture(string file) => new("ui/" + file, RepositoryRoot.Combine("assets", "ui", file));

    /// <summary>
    /// Allows 24 steps either way, so an expected 128 accepts 104 to 152 and rounding in the blend
    /// does not matter.
    /// </summary>
    private static bool Near(byte value, int expected) => Math.Abs(value - expected) <= 24;

    private static Raylib_cs.Color Pixel(Image image, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return PixelAt(image, screen.X, screen.Y);
    }

    /// <summary>The image's pixel at a screen point (origin bottom-left; the image's rows start at the top).</summary>
    private static Raylib_cs.Color PixelAt(Image image, float x, float y) =>
        Raylib.GetImageColor(image, (int)x, image.Height - 1 - (int)y);

    /// <summary>
    /// Counts the bright and dark pixels of a square around a dissolving sphere's middle, and those that agree with
    /// <see cref="Shading.IsDissolved"/> at the point of the sphere each pixel looks at.
    /// </summary>
    private static (int Bright, int Dark, int Agreeing) Dissolved(Image image, Camera camera, Vector3 centre, float radius, int half)
    {
        // Screen points count from the bottom-left, as both PixelAt and ScreenPointToRay expect
        // here, so one x and y serves for the pixel and for its ray.
        var middle = camera.WorldToScreenPoint(centre);
        int bright = 0, dark = 0, agreeing = 0;
        for (int dy = -half; dy <= half; dy++)
        {
            for (int dx = -half; dx <= half; dx++)
            {
                int x = (int)middle.X + dx, y = (int)middle.Y + dy;
                var c = PixelAt(image, x, y);
                // The half steps aim the ray through the pixel's middle rather than its corner.
                var ray = camera.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f));
                var toCentre = centre - ray.Origin;
                // Finds where the ray enters the sphere, given a direction of length 1: along is
                // the distance to the point nearest the centre, across the squared distance left
                // there. With the centre 8 straight ahead and radius 1, along is 8, across is 0
                // and the hit is at 7. The Max keeps a ray that just misses from taking the root
                // of a negative number.
                float along = Vector3.Dot(toCentre, ray.Direction);
                float across = toCentre.LengthSquared() - along * along;
                var hit = ray.Origin + ray.Direction * (along - MathF.Sqrt(MathF.Max(radius * radius - across, 0f)));
                // Dividing by the diameter turns the hit into the sphere's own coordinates, -0.5
                // to 0.5, so the noise is sampled regardless of the object's place and size.
                bool gone = Shading.IsDissolved((hit - centre) / (2f * radius), 0.5f);
                // Red alone tells the white sphere from the black background; values from 30 to
                // 200 count as neither, so the three counts need not add up to the square's 81 by
                // 81 pixels.
                bright += c.R > 200 ? 1 : 0;
                dark += c.R < 30 ? 1 : 0;
                agreeing += (gone && c.R < 30) || (!gone && c.R > 200) ? 1 : 0;
            }
        }
        return (bright, dark, agreeing);
    }

    /// <summary>Moves its object by a step each frame.</summary>
    private sealed class Slide : Behaviour
    {
        public Vector3 Step { get; set; }

        /// <summary>
        /// Moves by a fixed step per frame and not by elapsed time, so the distance depends only on
        /// the number of frames.
        /// </summary>
        protected override void Update() => Transform.Position += Step;
    }
}
