/*
 * Plays the gallery scene by feeding pointer, wheel and key input to the runtime's InputState and
 * ticking frames by hand. Click, PressEscape and Frames all go through Step, so time passes only
 * when a test asks for it. Results are read from the scene's objects, the object pools and the log
 * messages gathered in _log. xUnit builds a new instance for each test, so every test starts with
 * a fresh scene and an empty log list.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Korvane.App.Gallery;
using Korvane.Common;
using Korvane.Common.GUI;

namespace Korvane.App.Tests;

/// <summary>The gallery's pieces in its scene, headless on a manual clock, pressed through the canvas's own pointer pass as a player's clicks would be.</summary>
public sealed class GallerySceneTests : IDisposable
{
    // Screen points (origin bottom-left) of the 540 x 960 window.
    private static readonly Vector2 s_windowButton = new(86, 32);
    private static readonly Vector2 s_dialog = new(84, 527);
    private static readonly Vector2 s_sound = new(208, 527);
    private static readonly Vector2 s_burst = new(332, 527);
    private static readonly Vector2 s_loop = new(456, 527);
    private static readonly Vector2 s_list = new(270, 250);
    /// <summary>
    /// Lies on the GALLERY dialog, so it can be clicked only once s_dialog has opened that dialog;
    /// the click opens the STACKED one over it.
    /// </summary>
    private static readonly Vector2 s_galleryOk = new(353, 411);

    private readonly TestSceneRuntime _run;
    private readonly List<string> _log = new();

    public GallerySceneTests()
    {
        // Subscribed before the scene is built, so that messages from its loading and first frame
        // are kept too: the list test expects "rows 1 to 5 shown", which none of its own input
        // causes.
        Log.MessageLogged += OnLogged;
        _run = new TestSceneRuntime(sceneName: Program.UiDemoSceneName);
        // The fixed click points fit only this size, so it is set before the first frame.
        Screen.SetSize(_run.Runtime, 540, 960);
        Step();
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // collecting the messages of later tests.
        Log.MessageLogged -= OnLogged;
        _run.Dispose();
    }

    private InputState Input => InputState.For(_run.Runtime);

    private Korvane.Common.GUI.Window GalleryWindow => Find("Canvas/Gallery Window").GetBehaviour<Korvane.Common.GUI.Window>()!;

    [Fact]
    public void The_window_starts_closed_pops_open_to_its_own_look_and_fades_out()
    {
        Assert.False(GalleryWindow.IsActive);

        Click(s_windowButton);
        Frames(0.7);
        Assert.Equal((1f, 1f), (GalleryWindow.CanvasGroup!.Alpha, GalleryWindow.Transform.LocalScale.X));

        // The same button closes the window. Click runs three frames, too few to end the fade, so
        // the window must still be active right after it.
        Click(s_windowButton);
        Assert.True(GalleryWindow.IsActive, "the window went before its fade");
        Frames(0.25);
        Assert.False(GalleryWindow.IsActive);
        Assert.Equal(["Gallery: window opened", "Gallery: window closed"], Lines("Gallery: window"));
    }

    [Fact]
    public void The_buttons_click_on_the_UI_player_send_toasts_from_the_UI_pool_and_play_on_the_other_players()
    {
        OpenWindow();
        var toasts = Find("Canvas/Toasts").Transform;

        Click(s_sound);
        Assert.Equal(1, toasts.ChildCount);
        Click(s_burst);
        Click(s_loop);
        Assert.Equal(3, toasts.ChildCount);
        Frames(0.7);

        Assert.Equal(0, toasts.ChildCount);
        var pool = Assert.IsType<ObjectPoolManager>(_run.Container.Resolve<IObjectPoolService>("UI"));
        // Count is of the idle copies, as the burst test shows when it drops from 3 to 2 with one
        // in use, so it is read after the toasts have left the panel.
        Assert.Equal(4, pool.GetPool(_run.Assets.Get<Engine.Scenes.Template>("ui.gallery.toast"))!.Count);
        // Four button clicks, the one in OpenWindow included, go round the UI player's sources as
        // 1, 2, 3, 0. The order is checked as well: the burst's own sound comes before its
        // button's click.
        Assert.Equal(
            [
                "Sound: click on UI, source 1", "Sound: click on UI, source 2", "Sound: confirm on Loop, source 1", "Sound: burst on Ingame, source 1",
                "Sound: click on UI, source 3", "Sound: click on UI, source 0", "Sound: hum_a cross-faded in on Loop",
            ],
            Lines("Sound: "));
    }

    [Fact]
    public void A_burst_is_a_pooled_copy_in_the_sparks_panel_that_goes_back_once_its_particles_are_gone()
    {
        OpenWindow();
        var sparks = Find("Canvas/Gallery Window/Sparks").Transform;
        var pools = Assert.IsType<ObjectPoolManager>(_run.Container.Resolve<IObjectPoolService>());
        var pool = pools.GetPool(_run.Assets.Get<Engine.Scenes.Template>("ui.gallery.burst"))!;
        Assert.Equal(3, pool.Count);

        Assert.Equal("Console: Burst 60", _run.Console.Execute("burst 60").Text);
        Step();
        // The reference is kept because the object leaves the panel later; it must then be
        // inactive, and the pool back at 3.
        var burst = sparks.Find("Burst")!.SceneObject;
        Assert.Equal(60, burst.GetBehaviour<ParticleSystem>()!.ParticleCount);
        Assert.Equal(2, pool.Count);
        Frames(GalleryBurst.Lifetime + 0.1);

        Assert.Null(sparks.Find("Burst"));
        Assert.False(burst.ActiveSelf);
        Assert.Equal((3, 3), (pool.Count, pool.HighWaterMark));
        // Without a number the command falls back to 40 particles, and its name is accepted in
        // either case.
        Assert.Equal("Console: Burst 40", _run.Console.Execute("Burst").Text);
        Step();
        Assert.Equal(40, sparks.Find("Burst")!.SceneObject.GetBehaviour<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void Dialogs_stack_and_escape_walks_back_through_them_to_cancel_leaving_the_window_open()
    {
        OpenWindow();

        Click(s_dialog);
        // The dialog's panel grows in over 0.4 s; its buttons are where they stay once it has.
        Frames(0.5);
        Click(s_galleryOk);
        PressEscape();
        // The first Escape closed only STACKED, so the dialog beneath is on top again.
        Assert.Equal("GALLERY", Find("Canvas/Modal Root").GetBehaviourInChildren<ModalWindow>()!.headerText!.Value);
        PressEscape();

        Assert.Equal(
            [
                "Gallery: dialog \"GALLERY\" shown, 1 on the stack", "Gallery: dialog \"STACKED\" shown, 2 on the stack",
                "Gallery: dialog closed, 1 on the stack", "Gallery: dialog closed, 0 on the stack",
            ],
            Lines("Gallery: dialog"));
        // The dialog is still found in the scene after closing; only IsShown tells that it is
        // gone.
        Assert.False(Find("Canvas/Modal Root").GetBehaviourInChildren<ModalWindow>()!.IsShown);
        Assert.True(GalleryWindow.IsActive);
    }

    [Fact]
    public void The_list_of_100_rows_keeps_items_only_for_the_rows_in_view_and_the_wheel_scrolls_it()
    {
        var list = Find("Canvas/List").GetBehaviour<GalleryRowList>()!;
        var content = Find("Canvas/List/Viewport/Content").Transform;
        Assert.Equal(100, list.Elements.Count);
        Assert.Equal(64f * 100, content.SceneObject.GetBehaviour<RectTransform>()!.SizeDelta.Y);
        // First is a zero-based index and Last is one past the final row: 0 and 5 stand for rows 1
        // to 5.
        Assert.Equal((0, 5), (list.First, list.Last));
        // The inactive template and the items made ahead; none more for five rows.
        Assert.Equal(1 + 5, content.ChildCount);

        // Two notches towards the user, 30 units each: the list moves 60 units on, rows 1 to 6 partly in view.
        Input.SetPointer(s_list, held: false);
        Input.AddScroll(new Vector2(0f, -2f));
        Step();
        Step();

        // Rows are 64 units high, so at 60 the last 4 units of row 1 are still in view and it
        // keeps its item, while row 6, which starts at 320, comes in.
        Assert.Equal(60f, Find("Canvas/List").GetBehaviour<ScrollView>()!.ScrollOffset.Y, 3);
        Assert.Equal(["Gallery: rows 1 to 5 shown", "Gallery: rows 1 to 6 shown"], Lines("Gallery: rows"));
        var sixth = list.Children[5].GetBehaviour<GalleryRow>()!;
        Assert.Equal(("Row 6", GalleryRowList.Rows()[5].Swatch), (sixth.label!.Value, sixth.swatch!.Color));
    }

    /// <summary>
    /// Looks up the part before the first slash as a root object and the rest as a path below it.
    /// The path needs a slash, and a missing object ends the test with an exception, not a null.
    /// </summary>
    private static SceneObject Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        var root = SceneObject.Find(path[..slash])!;
        return root.Transform.Find(path[(slash + 1)..])!.SceneObject;
    }

    private List<string> Lines(string start) => _log.FindAll(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// The wait lets the window finish popping open before its buttons are clicked. The button
    /// toggles, so a second call would close the window.
    /// </summary>
    private void OpenWindow()
    {
        Click(s_windowButton);
        Frames(0.7);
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

    /// <summary>
    /// The key is released in a frame of its own, so that a second call counts as a new press.
    /// </summary>
    private void PressEscape()
    {
        Input.SetKey(Key.Escape, true);
        Step();
        Input.SetKey(Key.Escape, false);
        Step();
    }

    /// <summary>One frame of the host: the input fed so far taken in, then the runtime's tick.</summary>
    private void Step()
    {
        // Comes before the tick, so that the frame already sees the input just set.
        Input.Update();
        _run.Frame();
    }

    private void Frames(double seconds)
    {
        // Starting at 0 with a small slack, the loop runs one frame more than a whole number of
        // frames needs, so a wait never falls short; even 0 seconds runs one frame.
        for (double t = 0; t < seconds + 1e-6; t += TestSceneRuntime.FrameTime)
        {
            Step();
        }
    }

    private void OnLogged(LogEntry entry) => _log.Add(entry.Message);
}
