using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Korvane.App.Gallery;

namespace Korvane.App.Tests;

/// <summary>The gallery's pieces in its scene, headless on a manual clock, pressed through the canvas's own pointer pass as a player's clicks would be.</summary>
public sealed class GallerySceneTests : IDisposable
{
    // Screen points (origin bottom-left) of the 540 x 960 window.
    private static readonly Vector2 s_panelButton = new(86, 32);
    private static readonly Vector2 s_sound = new(112, 555);
    private static readonly Vector2 s_burst = new(270, 555);
    private static readonly Vector2 s_loop = new(428, 555);
    private static readonly Vector2 s_list = new(270, 250);

    private readonly TestSceneRuntime _run;
    private readonly List<string> _log = new();

    public GallerySceneTests()
    {
        Log.MessageLogged += OnLogged;
        _run = new TestSceneRuntime(sceneName: Program.UiDemoSceneName);
        Screen.SetSize(_run.Runtime, 540, 960);
        Step();
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLogged;
        _run.Dispose();
    }

    private InputState Input => InputState.For(_run.Runtime);

    private CanvasGroup Panel => Find("Canvas/Panel").GetBehaviour<CanvasGroup>()!;

    [Fact]
    public void The_panel_starts_closed_opens_with_its_tween_and_is_hidden_once_its_fade_is_done()
    {
        Assert.False(Panel.SceneObject.ActiveSelf);

        Click(s_panelButton);
        Assert.True(Panel.SceneObject.ActiveSelf);
        Frames(GalleryPanel.OpenSeconds);
        Assert.Equal((1f, Vector3.One), (Panel.Alpha, Panel.Transform.LocalScale));

        Click(s_panelButton);
        Assert.True(Panel.SceneObject.ActiveSelf, "the panel went before its fade");
        Frames(GalleryPanel.CloseSeconds + (2 * TestSceneRuntime.FrameTime));
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Equal(["Gallery: panel opened", "Gallery: panel closed"], _log.FindAll(line => line.StartsWith("Gallery: panel", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_panels_buttons_play_their_sounds_fire_a_burst_and_start_and_stop_the_loop()
    {
        OpenPanel();
        var burst = Find("Canvas/Panel/Sparks/Burst").GetBehaviour<ParticleSystem>()!;
        var loop = Find("Canvas/Panel/Buttons/Loop");
        var hum = loop.GetBehaviour<AudioSource>()!;

        Click(s_sound);
        Click(s_sound);
        Click(s_burst);
        Assert.Equal(GalleryBurst.DefaultCount, burst.ParticleCount);
        Click(s_loop);
        Assert.Equal((true, "STOP"), (hum.IsPlaying, loop.GetBehaviourInChildren<Text>()!.Value));
        Click(s_loop);
        Assert.Equal((false, "LOOP"), (hum.IsPlaying, loop.GetBehaviourInChildren<Text>()!.Value));

        Assert.Equal(["Sound: click", "Sound: confirm", "Sound: hum_a started", "Sound: hum_a stopped"], _log.FindAll(line => line.StartsWith("Sound: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_list_holds_100_numbered_rows_and_the_wheel_scrolls_it()
    {
        var content = Find("Canvas/List/Viewport/Content").Transform;
        Assert.Equal(100, content.ChildCount);
        var last = content.GetChild(99);
        Assert.Equal(("Row 100", "Row 100"), (last.Name, last.SceneObject.GetBehaviourInChildren<Text>()!.Value));
        Assert.Equal(GalleryList.SwatchOf(7), content.GetChild(6).Find("Swatch")!.SceneObject.GetBehaviour<Image>()!.Color);

        // Two notches towards the user, 30 units each: the list moves 60 units on, rows 1 to 6 partly in view.
        Input.SetPointer(s_list, held: false);
        Input.AddScroll(new Vector2(0f, -2f));
        Step();
        Step();

        Assert.Equal(60f, Find("Canvas/List/Viewport").GetBehaviour<ScrollView>()!.ScrollOffset.Y, 3);
        Assert.Equal("Gallery: rows 1 to 6 shown", Assert.Single(_log.FindAll(line => line.StartsWith("Gallery: rows", StringComparison.Ordinal))));
    }

    [Fact]
    public void The_console_command_Burst_fires_its_count_or_40()
    {
        OpenPanel();
        var burst = Find("Canvas/Panel/Sparks/Burst").GetBehaviour<ParticleSystem>()!;

        Assert.Equal("Console: Burst 40", _run.Console.Execute("Burst").Text);
        Assert.Equal(40, burst.ParticleCount);
        Assert.Equal("Console: Burst 60", _run.Console.Execute("burst 60").Text);
        Assert.Equal(100, burst.ParticleCount);
    }

    private static SceneObject Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = SceneObject.Find(path[..slash])!;
        return root.Transform.Find(path[(slash + 1)..])!.SceneObject;
    }

    private void OpenPanel()
    {
        Click(s_panelButton);
        Frames(GalleryPanel.OpenSeconds);
    }

    /// <summary>A press and a release at point, a frame each, and a frame after.</summary>
    private void Click(Vector2 point)
    {
        Input.SetPointer(point, held: true);
        Step();
        Input.SetPointer(point, held: false);
        Step();
        Step();
    }

    /// <summary>One frame of the host: the input fed so far taken in, then the runtime's tick.</summary>
    private void Step()
    {
        Input.Update();
        _run.Frame();
    }

    private void Frames(double seconds)
    {
        for (double t = 0; t < seconds + 1e-6; t += TestSceneRuntime.FrameTime)
        {
            Step();
        }
    }

    private void OnLogged(LogEntry entry) => _log.Add(entry.Message);
}
