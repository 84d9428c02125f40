using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

/// <summary>
/// The depth-normals pass as a window draws it: read back by a later pass of a test feature, it holds each opaque
/// mesh's view-space normal and depth where the mesh is and (0, 0, 0, 1) elsewhere, while the camera's own view still
/// fills the window; it runs only while switched on (off, on for three frames, off for two, on for the last), and its
/// target goes back after each frame, is reused by the next and is freed once the pass stops.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed class DepthNormalsWindowTests
{
    private const float Far = 20f;
    private const int OnFrame = 3;
    private const int ReadFrame = 4;
    private const int OffFrame = 6;
    private const int Frames = 8;
    private const int Width = 540;
    private const float Half = 0.6f;

    [SkippableFact]
    public void The_pass_encodes_normals_toward_the_camera_and_depth_leaves_the_background_clear_and_runs_only_while_on()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        string folder = Path.Combine(Path.GetTempPath(), "korvane-depthnormals-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "view.png");
        var probe = new Probe();
        Camera? camera = null;
        SceneObject? facing = null;
        SceneObject? turned = null;
        try
        {
            int exit = GameHost.Run(
                ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "depthnormals", CommandName = "depthnormals", DataFolderName = "depthnormals" },
                (_, _) =>
                {
                    var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
                    camera = eye.AddBehaviour<Camera>();
                    camera.ClearColor = new Color(0.2f, 0.4f, 0.9f);
                    camera.FarClipPlane = Far;
                    facing = Box("Facing", new Vector3(-1.2f, 0f, 8f), 0f);
                    turned = Box("Turned", new Vector3(1.2f, 0f, 8f), 45f);
                    probe.Feature = RenderSettings.Features.Get<DepthNormalsFeature>();
                    RenderSettings.Features.Add(new ReadBackFeature(probe));
                    eye.AddBehaviour<Switcher>().Probe = probe;
                },
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            Assert.False(probe.CreatedWhileOff, "the feature was created before it was switched on");
            Assert.Equal([1, 2, 6, 7], probe.FramesWithoutTexture);
            Assert.True(probe.ReleasedAfterFrame, "the target or its global texture outlived the frame");
            var reused = probe.Targets[OnFrame];
            Assert.All([4, 5], frame => Assert.Same(reused, probe.Targets[frame]));
            Assert.True(reused.IsDisposed, "the pooled target was not freed once the pass stopped");
            Assert.NotSame(reused, probe.Targets[Frames]);

            Assert.Equal((Width, 960), probe.Size);
            AssertViewDrawn(shot, camera!, facing!.Transform.Position);
            var pixels = probe.Pixels!;
            var eye = camera!;
            Assert.Equal((0, 0, 0, 255), At(pixels, 4, 4));
            Assert.Equal((0, 0, 0, 255), At(pixels, eye.WorldToScreenPoint(new Vector3(0f, 2.5f, 8f))));

            var front = facing!.Transform.Position - new Vector3(0f, 0f, Half);
            var seen = At(pixels, eye.WorldToScreenPoint(front));
            AssertEncodes(seen, new Vector3(0f, 0f, -1f), Vector3.Dot(front - eye.Transform.Position, Vector3.UnitZ), "the facing box");

            // The turned box shows two faces: the one on the left tilts left, the one on the right tilts right.
            foreach (var local in new[] { -Vector3.UnitZ, Vector3.UnitX })
            {
                var normal = turned!.Transform.TransformDirection(local);
                var point = turned.Transform.Position + normal * Half;
                var pixel = At(pixels, eye.WorldToScreenPoint(point));
                AssertEncodes(pixel, normal, Vector3.Dot(point - eye.Transform.Position, Vector3.UnitZ), "the turned box's face " + local);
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

    /// <summary>
    /// The pixel holds the encoding of a world normal (the camera looks along +z unturned, so view space is world space
    /// with z toward the viewer) at that depth: the normal within two steps, the depth within a hundredth of far.
    /// </summary>
    private static void AssertEncodes((byte R, byte G, byte B, byte A) pixel, Vector3 worldNormal, float depth, string what)
    {
        var viewNormal = new Vector3(worldNormal.X, worldNormal.Y, -worldNormal.Z);
        var expected = DepthNormalsShader.Encode(viewNormal, depth, Far) * 255f;
        var (normal, decoded) = DepthNormalsShader.Decode(pixel.R, pixel.G, pixel.B, pixel.A);
        Assert.True(Math.Abs(pixel.R - expected.X) <= 2.5f && Math.Abs(pixel.G - expected.Y) <= 2.5f, $"{what}: {pixel} holds the normal ({normal.X:F2}, {normal.Y:F2}), expected ({viewNormal.X:F2}, {viewNormal.Y:F2})");
        Assert.True(Math.Abs(decoded - depth / Far) < 0.01f, $"{what}: {pixel} holds the depth {decoded * Far:F2}, expected {depth:F2}");
    }

    /// <summary>The camera's own view still covers the window after the pass drew into its target: the box in red over the clear colour.</summary>
    private static void AssertViewDrawn(string shot, Camera camera, Vector3 box)
    {
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            var centre = camera.WorldToScreenPoint(box);
            var red = Raylib_cs.Raylib.GetImageColor(image, (int)centre.X, image.Height - 1 - (int)centre.Y);
            var corner = Raylib_cs.Raylib.GetImageColor(image, image.Width - 3, 2);
            Assert.True(red.R > 220 && red.G < 30 && red.B < 30, $"the box in the window is {red}");
            Assert.True(corner.R is > 40 and < 60 && corner.B > 220, $"the window's corner is {corner}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static SceneObject Box(string name, Vector3 position, float yaw)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathHelper.AngleAxis(yaw, Vector3.UnitY);
        obj.Transform.LocalScale = new Vector3(2f * Half);
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Box;
        renderer.SharedMaterial = new Material(Color.Red, unlit: true);
        return obj;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, Vector3 screen) => At(pixels, (int)screen.X, (int)screen.Y);

    /// <summary>The pixel at a screen point of the read-back target (rows from the bottom, as the screen's).</summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int x, int y)
    {
        Assert.InRange(x, 0, Width - 1);
        Assert.InRange(y, 0, pixels.Length / 4 / Width - 1);
        int at = (y * Width + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
    }

    /// <summary>What the run saw, frame by frame.</summary>
    private sealed class Probe
    {
        public DepthNormalsFeature? Feature { get; set; }

        public bool CreatedWhileOff { get; set; }

        public List<int> FramesWithoutTexture { get; } = new();

        public byte[]? Pixels { get; set; }

        public (int Width, int Height) Size { get; set; }

        public Dictionary<int, RenderTexture> Targets { get; } = new();

        public bool ReleasedAfterFrame { get; set; } = true;
    }

    /// <summary>Switches the depth-normals texture on and off, and checks between frames that nothing is left taken.</summary>
    private sealed class Switcher : Behaviour
    {
        public Probe Probe { get; set; } = null!;

        protected override void Update()
        {
            int frame = Time.FrameCount;
            if (frame < OnFrame && Probe.Feature!.Pass is not null)
            {
                Probe.CreatedWhileOff = true;
            }
            if (Probe.Feature!.Pass is { Target: not null } || RenderSettings.GetGlobalTexture(DepthNormalsFeature.TextureName) is not null)
            {
                Probe.ReleasedAfterFrame = false;
            }
            if (frame == OnFrame || frame == Frames)
            {
                RenderSettings.DepthNormalsTexture = true;
            }
            else if (frame == OffFrame)
            {
                RenderSettings.DepthNormalsTexture = false;
            }
        }

        private static EngineTime Time => EngineRuntime.RequireCurrent().Time;
    }

    /// <summary>A feature whose pass, after the depth-normals pass, reads its texture back.</summary>
    private sealed class ReadBackFeature : RendererFeature
    {
        private readonly ReadBackPass _pass;

        public ReadBackFeature(Probe probe)
            : base("ReadBack")
        {
            _pass = new ReadBackPass(probe) { Event = RenderPassEvent.BeforeRenderingOpaques };
            IsActive = true;
        }

        public override void Create()
        {
        }

        public override void AddRenderPasses(RenderPassQueue queue, Camera camera) => queue.EnqueuePass(_pass);
    }

    private sealed class ReadBackPass(Probe probe) : RenderPass
    {
        public override void Execute(RenderPassContext context, Camera camera)
        {
            int frame = EngineRuntime.RequireCurrent().Time.FrameCount;
            var texture = RenderSettings.GetGlobalTexture(DepthNormalsFeature.TextureName);
            if (texture is null)
            {
                probe.FramesWithoutTexture.Add(frame);
                return;
            }
            probe.Targets[frame] = texture;
            if (frame != ReadFrame)
            {
                return;
            }
            probe.Size = (texture.Width, texture.Height);
            var read = new Texture2D(texture.Width, texture.Height, TextureFormat.RGBA32);
            RenderTexture.Active = texture;
            read.ReadPixels(0, 0, texture.Width, texture.Height);
            RenderTexture.Active = null;
            probe.Pixels = (byte[])read.GetRawTextureData().Clone();
        }
    }
}
