/*
 * Checks a loader that photographs an object with its own camera into a small texture, as the
 * tests see it through PreLoadObject. Two tests look at the state after a snapshot, with and
 * without a camera. The third runs the game host in a real window, reads the snapshots back from
 * the texture and inspects a screenshot, to show that the loader's camera does not disturb the
 * screen.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Korvane.Common.Tests;

[Collection(nameof(WindowCollection))]
public sealed class AssetGPULoaderTests : EngineFixture
{
    [Fact]
    public void A_snapshot_puts_the_camera_before_the_object_and_leaves_it_off_the_screen_with_its_target_and_the_active_target_restored()
    {
        var loader = AddLoader();
        var camera = loader.GetBehaviour<Camera>()!;
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(3f, 1f, -4f);
        using var elsewhere = new RenderTexture(4, 4, 0);
        // A target of the test's own is made active, so that a restore can be told from a reset to
        // null.
        RenderTexture.Active = elsewhere;

        loader.PreLoadObject(crate);
        // The second call shows that repeating a snapshot leaves the same placement and state.
        loader.PreLoadObject(crate);

        // The camera keeps the object's x and y and stands 2 units further along z: -4 + 2 = -2.
        // It therefore has to look along negative z to see the object.
        Assert.Equal(new Vector3(3f, 1f, -2f), camera.Transform.Position);
        var forward = camera.Transform.TransformDirection(Vector3.UnitZ);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, forward) < 1e-5f, $"the camera looks along {forward}");
        Assert.NotNull(loader.Texture);
        Assert.Equal((32, 32, 24), (loader.Texture!.Width, loader.Texture.Height, loader.Texture.Depth));
        Assert.Same(loader.Texture, camera.TargetTexture);
        Assert.False(camera.Enabled);
        Assert.DoesNotContain(camera, new[] { Camera.Main });
        Assert.Same(elsewhere, RenderTexture.Active);
        // The active target is static, so it is cleared here, before the texture is disposed and
        // other tests run.
        RenderTexture.Active = null;
    }

    [Fact]
    public void Without_a_camera_the_loader_logs_once_and_snapshots_nothing()
    {
        using var log = Log.Capture();
        var loader = Add<AssetGPULoader>("Loader");

        loader.PreLoadObject(new SceneObject("Crate"));

        // The single error covers both adding the loader and asking it for a snapshot.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Null(loader.Texture);
    }

    [SkippableFact]
    public void In_a_window_every_snapshot_lands_in_its_texture_and_the_screen_shows_the_scene_camera()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        // A fresh name for each run keeps parallel or aborted runs from sharing files.
        string folder = Path.Combine(Path.GetTempPath(), "kvn-snapshot-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "screen.png");
        Snapshotter? snapshotter = null;
        try
        {
            int exit = GameHost.Run(
                ["--frames", "6", "--fixed-clock", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
                new HostSettings { ProductName = "snapshot", CommandName = "snapshot", DataFolderName = "snapshot" },
                (runtime, _) =>
                {
                    // The loader comes first, so a loader camera left on would be the one drawing the screen.
                    var loader = AddLoader();
                    // Left at the origin, this camera looks along positive z: the red box lies
                    // straight ahead and the green one 40 units to the side, out of its centre.
                    var eye = new SceneObject("Eye");
                    var camera = eye.AddBehaviour<Camera>();
                    camera.ClearColor = Color.Black;
                    Box("Red", new Vector3(0f, 0f, 5f), Color.Red);
                    var green = Box("Green", new Vector3(40f, 0f, 0f), Color.Green);
                    snapshotter = new SceneObject("Snapshotter").AddBehaviour<Snapshotter>();
                    snapshotter.Loader = loader;
                    snapshotter.Target = green;
                },
                TextWriter.Null);

            Assert.Equal(HostExitCode.Success, exit);
            // Only half of the six frames have to show green, which leaves room for frames whose
            // snapshot is not ready.
            Assert.True(snapshotter!.GreenSnapshots >= 3, $"{snapshotter.GreenSnapshots} snapshots showed the object");
            var image = Raylib.LoadImage(shot);
            try
            {
                var centre = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
                // Red at the centre means the scene camera drew the screen; a picture from the
                // loader's camera would be green there.
                Assert.True(centre.R > 200 && centre.G < 40, $"the screen's centre is {centre}");
                var corner = Raylib.GetImageColor(image, 4, 4);
                // Near black, from the scene camera's clear colour, because the red box does not
                // reach the corner.
                Assert.True(corner.R < 20 && corner.G < 20 && corner.B < 20, $"the screen's corner is {corner}");
            }
            finally
            {
                // Raylib images live in native memory and are not garbage collected, so this runs
                // even when a check fails.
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

    private static AssetGPULoader AddLoader()
    {
        var obj = new SceneObject("Loader");
        // Inactive while it is put together, so the loader wakes only once its camera and clear
        // colour are in place.
        obj.SetActive(false);
        var camera = obj.AddBehaviour<Camera>();
        camera.ClearColor = Color.Black;
        var loader = obj.AddBehaviour<AssetGPULoader>();
        obj.SetActive(true);
        return loader;
    }

    private static SceneObject Box(string name, Vector3 position, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        // Unlit, so the pixels keep the plain colour and the tests' colour limits need no light in
        // the scene.
        obj.AddBehaviour<MeshRenderer>().Material = new Material(color, unlit: true);
        return obj;
    }

    /// <summary>Snapshots its target every frame and counts the snapshots whose texture shows the target's green at its centre.</summary>
    private sealed class Snapshotter : Behaviour
    {
        public AssetGPULoader? Loader { get; set; }

        public SceneObject? Target { get; set; }

        public int GreenSnapshots { get; private set; }

        protected override void Update()
        {
            Loader!.PreLoadObject(Target!);
            var texture = Loader.Texture!;
            var pixels = new Texture2D(texture.Width, texture.Height);
            // ReadPixels reads from the active target, so the loader's texture is made active
            // first and released right after.
            RenderTexture.Active = texture;
            pixels.ReadPixels(0, 0, texture.Width, texture.Height);
            RenderTexture.Active = null;
            // Byte offset of the middle pixel at three bytes per pixel. For a 32 by 32 texture it
            // is (16 * 32 + 16) * 3 = 1584, followed by green and blue.
            int centre = (texture.Height / 2 * texture.Width + texture.Width / 2) * 3;
            var data = pixels.GetRawTextureData();
            if (data[centre] < 40 && data[centre + 1] > 200 && data[centre + 2] < 40)
            {
                GreenSnapshots++;
            }
        }
    }
}
