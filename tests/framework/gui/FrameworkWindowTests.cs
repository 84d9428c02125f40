/*
 * Checks windows as a whole: which subscribers get frame calls, the pause and events around Open
 * and Close, and the alpha and scale that animations produce. NewWindow builds and wakes a
 * configured window, then tests open or close it and step time with Frame. Animations are judged
 * by values part of the way through and at the end, so the step lengths are tied to the durations
 * given.
 */
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class FrameworkWindowTests : GuiFixture
{
    /// <summary>
    /// The pause flag and animations are set inside the setup callback, while the object is still
    /// asleep, so they are in place before the window wakes.
    /// </summary>
    private Window NewWindow(string name, Transform? parent = null, bool pauseOnOpen = false, CanvasGroupAnimation? open = null, CanvasGroupAnimation? close = null) =>
        Build(name, o =>
        {
            o.AddBehaviour<CanvasGroup>();
            o.AddBehaviour<CanvasRaycaster>();
            var window = o.AddBehaviour<Window>();
            window.pauseOnOpen = pauseOnOpen;
            window.openAnimation = open;
            window.closeAnimation = close;
        }, parent).GetBehaviour<Window>()!;

    [Fact]
    public void A_nested_window_is_called_each_frame_only_while_it_and_its_parent_are_shown()
    {
        var outer = NewWindow("outer");
        var inner = NewWindow("inner", outer.Transform);
        var calls = new List<string>();
        inner.Subscribe(new Listener(() => calls.Add("inner")));
        outer.Subscribe(new Listener(() => calls.Add("outer")));

        // An opened inner window gets no calls while its parent is closed, as the third case
        // shows. Where both are shown, the inner one is called before the outer one's own
        // listener.
        var cases = new (bool Outer, bool Inner, string[] Expected)[]
        {
            (true, true, ["inner", "outer"]),
            (true, false, ["outer"]),
            (false, true, []),
            (false, false, []),
        };
        // The same two windows go through the cases in turn, so transitions are tested as well as
        // states. Calls made while switching are cleared before the frame that counts.
        foreach (var (outerShown, innerShown, expected) in cases)
        {
            Show(outer, outerShown);
            Show(inner, innerShown);
            calls.Clear();
            Frame();
            Assert.Equal(expected, calls);
        }
    }

    [Fact]
    public void A_destroyed_window_is_no_longer_called_by_its_parent_or_the_update_manager()
    {
        var outer = NewWindow("outer");
        var inner = NewWindow("inner", outer.Transform);
        // A window without a parent window, so that both routes are covered: calls passed on by a
        // parent and calls from the update manager.
        var other = NewWindow("other");
        var calls = 0;
        inner.Subscribe(new Listener(() => calls++));
        other.Subscribe(new Listener(() => calls++));
        outer.Open();
        inner.Open();
        other.Open();

        SceneObject.Destroy(inner.SceneObject);
        SceneObject.Destroy(other.SceneObject);
        Frame();
        // Calls during the frame of the destruction are allowed; only the frame after it must be
        // silent.
        calls = 0;
        Frame();

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Opening_and_closing_a_pausing_window_pauses_and_resumes_and_raises_its_events()
    {
        var window = NewWindow("w", pauseOnOpen: true);
        var raycaster = window.GetBehaviour<CanvasRaycaster>()!;
        var events = new List<string>();
        window.Opened.Add(() => events.Add("opened " + PauseManager.IsPaused));
        window.Closed.Add(() => events.Add("closed " + PauseManager.IsPaused));
        // Brings the window to a known closed state; the events this raises are dropped.
        window.Close();
        events.Clear();

        window.Open();
        Assert.True(window.IsActive);
        Assert.True(raycaster.Enabled);
        Assert.Equal(0f, Time.TimeScale);
        window.Close();

        Assert.False(window.IsActive);
        Assert.False(raycaster.Enabled);
        Assert.Equal(1f, Time.TimeScale);
        // The recorded flags fix the order: the pause is taken before Opened is raised and
        // released before Closed is raised.
        Assert.Equal(["opened True", "closed False"], events);
    }

    [Fact]
    public void Closing_a_window_that_is_not_shown_hides_it_and_raises_closed_but_leaves_a_pause_it_did_not_take()
    {
        var window = NewWindow("w", pauseOnOpen: true, close: new CanvasGroupFadeAnimation { duration = 0.2f });
        var closed = 0;
        window.Closed.Add(() => closed++);
        window.Open();
        window.Close();
        Frame(0.05);
        // A quarter of the 0.2-second fade has passed, so alpha is near 0.75 and the window is
        // still partly visible.
        Assert.InRange(window.CanvasGroup!.Alpha, 0.5f, 0.9f);
        // A pause from elsewhere. The window gave its own back at the first Close, so the second
        // Close must not lift this one.
        PauseManager.SetPause(true);

        window.Close();
        Frame(0.05);

        Assert.Equal(2, closed);
        Assert.True(PauseManager.IsPaused);
        // Only 0.1 of the 0.2 seconds has passed, where the fade alone would give about 0.5. Zero
        // therefore shows that the second Close hides the window at once.
        Assert.Equal(0f, window.CanvasGroup.Alpha);
        Assert.False(window.IsActive);
    }

    [Fact]
    public void A_fade_jumps_to_its_start_and_then_tweens_linearly_on_real_time()
    {
        var window = NewWindow("w", open: new CanvasGroupFadeAnimation { duration = 1f, isIn = true }, close: new CanvasGroupFadeAnimation { duration = 1f });
        // With game time stopped, alpha can only move if the fade follows real time.
        Time.TimeScale = 0f;

        window.Open();
        // Checked before any frame, since Open itself must set the starting alpha.
        Assert.Equal(0f, window.CanvasGroup!.Alpha);
        Frame(0.25);
        Assert.Equal(0.25f, window.CanvasGroup.Alpha, 2);

        Frame(1);
        window.Close();
        Assert.Equal(1f, window.CanvasGroup.Alpha);
        Frame(0.5);
        Assert.Equal(0.5f, window.CanvasGroup.Alpha, 2);
    }

    [Fact]
    public void A_quick_close_then_open_ends_visible_whatever_animation_ran_before()
    {
        var animations = new (CanvasGroupAnimation Open, CanvasGroupAnimation Close)[]
        {
            (new CanvasGroupFadeAnimation { duration = 0.5f, isIn = true }, new CanvasGroupFadeAnimation { duration = 0.5f }),
            (new CanvasGroupBouncyAnimation { fadeDuration = 0.5f, bounceDuration = 0.5f, bounceSize = 0.8f }, new CanvasGroupFadeAnimation { duration = 0.5f }),
        };
        foreach (var (open, close) in animations)
        {
            var window = NewWindow("w", open: open, close: close);
            window.Open();
            Frame(0.1);
            window.Close();
            Frame(0.1);
            window.Open();
            Frame(0.1);
            // No frame passes between this Close and the next Open. A closing tween left running
            // would pull alpha back to zero after the window opened.
            window.Close();
            window.Open();

            Frame(1);
            Frame(1);
            Assert.Equal(1f, window.CanvasGroup!.Alpha, 3);
            Assert.True(window.IsActive);
        }
    }

    [Fact]
    public void A_window_authored_hidden_pops_open_to_full_alpha_and_its_own_size()
    {
        var window = Build("w", o =>
        {
            // The alpha is zero before the window exists, so an animation that took the authored
            // value as its target would end invisible.
            o.AddBehaviour<CanvasGroup>().Alpha = 0f;
            o.AddBehaviour<Window>().openAnimation = new CanvasGroupBouncyAnimation { fadeDuration = 0.2f, bounceDuration = 0.6f, bounceSize = 0.8f };
        }).GetBehaviour<Window>()!;
        window.Close();

        window.Open();
        Frame(0.01);
        Assert.InRange(window.CanvasGroup!.Alpha, 0f, 0.2f);
        // After 0.01 of the 0.6-second bounce the scale is still close to its starting size of
        // 0.8.
        Assert.True(window.Transform.LocalScale.X < 0.85f);
        Frame(1);

        Assert.Equal(1f, window.CanvasGroup.Alpha, 3);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    private static void Show(Window window, bool shown)
    {
        if (shown)
        {
            window.Open();
        }
        else
        {
            window.Close();
        }
    }

    private sealed class Listener(System.Action call) : IUpdateable
    {
        public void UpdateCallback() => call();
    }
}
