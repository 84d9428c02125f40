/*
 * Starts the test scene on a manual clock, runs a few frames by hand, and checks that the demo
 * track arrived as a sub-scene and that its lighting preset reached the global render settings.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.App.Tests;

public sealed class DemoTrackLoaderTests
{
    [Fact]
    public void The_test_scene_loads_its_track_as_a_sub_scene_under_the_day_preset()
    {
        using var data = new TempFolder();
        var clock = new ManualClock();
        using var runtime = new EngineRuntime(clock, data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        SceneLoader.Install(runtime, database).StartWith(Program.TestSceneName);
        // The road must be absent right after the start, which proves that the later frames bring
        // it in.
        Assert.Null(SceneObject.Find("Road"));

        for (int frame = 0; frame < 4; frame++)
        {
            // The clock moves before the tick, so each frame sees 1/60 s of new time.
            clock.Advance(1.0 / 60);
            runtime.Tick();
        }

        var track = SceneObject.FindBehaviour<DemoTrackLoader>()!.Track;
        Assert.NotNull(track);
        Assert.Same(track, SubSceneManager.GetSubScene("DemoTrack"));
        Assert.Equal("DemoTrack", track.Root.Scene!.Name);
        // Finding the road is not enough; it must hang directly under the sub-scene's own object.
        Assert.Same(track.SceneObjects, SceneObject.Find("Road")!.Transform.Parent!.SceneObject);
        var day = database.Get<LightingPreset>("lighting.day");
        Assert.Same(day, track.LightingPreset);
        Assert.Equal(AmbientMode.Trilight, RenderSettings.AmbientMode);
        Assert.Equal(day.skyColor, RenderSettings.AmbientSkyColor);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Camera.Main!.ClearColor, RenderSettings.FogColor);
    }
}
