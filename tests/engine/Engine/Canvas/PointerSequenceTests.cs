/*
 * Checks how pointer input becomes events on canvas elements, and how scroll views, buttons and
 * toggles respond to them. Tests drive the fixture with a position, a held state and sometimes a
 * wheel step, one call after another, and the result of each step depends on those before it.
 * Recorders on the elements write into the fixture's shared Heard list, which keeps the order of
 * events across elements. The other tests read the state, tint or scroll offset of the control, or
 * count calls to its listeners.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Canvas;

public sealed class PointerSequenceTests : IDisposable
{
    // A at the canvas's centre-left, B at its centre-right, both 100 x 100 and receiving clicks, presses and hovers.
    private static readonly Vector2 s_a = new(170, 480);
    /// <summary>
    /// A covers x 120 to 220 and B x 320 to 420, both y 430 to 530, so the gap between them belongs
    /// to neither.
    /// </summary>
    private static readonly Vector2 s_b = new(370, 480);
    /// <summary>
    /// Far below both elements, for moves that must leave whatever the pointer was over.
    /// </summary>
    private static readonly Vector2 s_away = new(270, 100);

    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The up goes to the pressed element wherever the pointer is, but a click needs the release to
    /// be over that element too. Leaving and coming back still clicks, although the way is far
    /// longer than the drag threshold, because these elements take no drags. On a move from A to B,
    /// the exit comes before the enter. The short drag is 6 units on both axes, about 8.5 in all
    /// and so under ten.
    /// </summary>
    public static TheoryData<string, (Vector2 Where, bool Held)[], string[]> Sequences => new()
    {
        { "down and up on one element", [(s_a, true), (s_a, false)], ["A:Enter", "A:Down", "A:Up", "A:Click"] },
        { "down on A and up on B", [(s_a, true), (s_b, true), (s_b, false)], ["A:Enter", "A:Down", "A:Exit", "B:Enter", "A:Up"] },
        { "away and back before the up", [(s_a, true), (s_away, true), (s_a, false)], ["A:Enter", "A:Down", "A:Exit", "A:Enter", "A:Up", "A:Click"] },
        { "enter and exit on moves", [(s_away, false), (s_a, false), (s_a + new Vector2(10, 0), false), (s_b, false), (s_away, false)], ["A:Enter", "A:Exit", "B:Enter", "B:Exit"] },
        { "a drag within the threshold still clicks", [(s_a, true), (s_a + new Vector2(6, 6), true), (s_a + new Vector2(6, 6), false)], ["A:Enter", "A:Down", "A:Up", "A:Click"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pointer_sequences_raise_the_events_in_order(string name, (Vector2 Where, bool Held)[] steps, string[] expected)
    {
        var canvas = _ui.Canvas();
        Clicker("A", canvas.Transform, s_a);
        Clicker("B", canvas.Transform, s_b);

        foreach (var (where, held) in steps)
        {
            _ui.Pointer(where, held);
        }

        // Compares order and count, and the message shows the row's name with everything heard.
        Assert.True(expected.AsSpan().SequenceEqual(_ui.Heard.ToArray()), name + ": " + string.Join(", ", _ui.Heard));
    }

    [Fact]
    public void A_drag_begins_beyond_ten_pixels_goes_to_the_pressed_element_wherever_the_pointer_goes_and_cancels_its_click()
    {
        var canvas = _ui.Canvas();
        _ui.Target("D", canvas.Transform, new Vector2(100, 100), s_a - new Vector2(270, 480));

        // The step of 6 raises nothing. At 15 the drag begins and its first move follows in the
        // same step. On the way to B the element is left but still gets the drag, and the repeated
        // position adds no event. The release ends in up and drag end, with no click.
        _ui.Pointer(s_a, true);
        _ui.Pointer(s_a + new Vector2(6, 0), true);
        _ui.Pointer(s_a + new Vector2(15, 0), true);
        _ui.Pointer(s_b, true);
        _ui.Pointer(s_b, true);
        _ui.Pointer(s_b, false);

        Assert.Equal(["D:Enter", "D:Down", "D:DragBegin", "D:Drag", "D:Exit", "D:Drag", "D:Up", "D:DragEnd"], _ui.Heard);
    }

    [Fact]
    public void A_drag_beyond_ten_pixels_on_a_scroll_view_scrolls_it_and_makes_no_click_on_the_row()
    {
        var canvas = _ui.Canvas();
        var (view, rows) = List(canvas.Transform, 10);

        // Row 2 spans 500 to 540 until the list moves.
        _ui.Pointer(new Vector2(270, 520), true);
        _ui.Pointer(new Vector2(270, 530), true);
        _ui.Pointer(new Vector2(270, 550), true);
        _ui.Pointer(new Vector2(270, 550), false);

        Assert.Equal(new Vector2(0, 30), view.ScrollOffset);
        // The row takes no drags, so the view above it scrolls; the row still gets the down and up
        // of its press and only loses the click.
        Assert.Contains("Row 2:Down", _ui.Heard);
        Assert.Contains("Row 2:Up", _ui.Heard);
        Assert.DoesNotContain("Row 2:Click", _ui.Heard);

        // A short press on a row still clicks it.
        _ui.Heard.Clear();
        // Scrolled by 30, row 2 now spans 530 to 570, so the same row is hit at 550.
        _ui.Click(new Vector2(270, 550));
        Assert.Contains("Row 2:Click", _ui.Heard);
        Assert.Equal(10, rows.Length);
    }

    [Fact]
    public void The_wheel_over_a_scroll_view_scrolls_it_clamped_and_its_event_comes_once_per_frame_it_moved()
    {
        var canvas = _ui.Canvas();
        var (view, _) = List(canvas.Transform, 10);
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        _ui.Frame();

        // One wheel step scrolls 30 units, and a negative step moves towards the end of the list:
        // two of them give 60.
        _ui.Pointer(new Vector2(270, 480), false, wheel: -2);
        Assert.Equal(new Vector2(0, 60), view.ScrollOffset);
        // Nothing moves in this frame, and the list of events seen has no entry for it.
        _ui.Pointer(new Vector2(270, 480), false);
        // Moved by code and by the wheel in one frame: one event.
        view.ScrollOffset = new Vector2(0, 100);
        // Twenty steps would add 600 to the 100 set by code; the offset stops at 400 - 200 = 200,
        // and the 100 is never reported on its own.
        _ui.Pointer(new Vector2(270, 480), false, wheel: -20);
        // 10 rows of 40 in a 200-unit viewport scroll 200 at most.
        Assert.Equal(new Vector2(0, 200), view.ScrollOffset);
        _ui.Pointer(new Vector2(270, 480), false, wheel: 1);

        Assert.Equal([new Vector2(0, 60), new Vector2(0, 200), new Vector2(0, 170)], seen);
    }

    public static TheoryData<string, Color> States => new()
    {
        { "normal", Color.White },
        { "highlighted", new Color(0.96f, 0.96f, 0.96f, 1f) },
        { "pressed", new Color(0.78f, 0.78f, 0.78f, 1f) },
        { "disabled", new Color(0.78f, 0.78f, 0.78f, 0.5f) },
        { "under a group that is not interactable", new Color(0.78f, 0.78f, 0.78f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_button_tints_its_graphic_by_its_state_over_a_tenth_of_a_second_of_real_time(string state, Color tint)
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element("Button", canvas.Transform, new Vector2(100, 100));
        var image = rect.SceneObject.AddBehaviour<Image>();
        image.Color = new Color(0.5f, 1f, 1f, 1f);
        var button = rect.SceneObject.AddBehaviour<Button>();
        // Puts the pointer off the button first, so that each case starts from the normal state.
        _ui.Pointer(Vector2.Zero, false);
        // Stops game time: a fade that ran on scaled time would never move, and the checks below
        // would fail.
        _ui.Time.TimeScale = 0f;

        switch (state)
        {
            case "highlighted":
                _ui.Pointer(new Vector2(270, 480), false);
                break;
            case "pressed":
                _ui.Pointer(new Vector2(270, 480), true);
                break;
            case "disabled":
                button.Interactable = false;
                break;
            case "under a group that is not interactable":
                // The group sits on the canvas, above the button, so the button has to take its
                // state from an ancestor while its own flag stays true.
                canvas.SceneObject.AddBehaviour<CanvasGroup>().Interactable = false;
                break;
        }
        // Halfway through the fade, then at its end, on real time while the game stands still.
        _ui.Frame(0.05);
        // In the normal state the tint is white from the start, so there is no fade to catch
        // halfway.
        if (tint != Color.White)
        {
            Assert.NotEqual(tint, image.Tint);
        }
        // Brings the total to 0.15 seconds, past the end of the fade, so the final tint can be
        // compared exactly.
        _ui.Frame(0.05);
        _ui.Frame(0.05);

        Assert.Equal(tint, image.Tint);
        // The tint multiplies the image's own colour and doesn't replace it: pressed, the red part
        // is 0.5 x 0.78 = 0.39.
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f) * tint, image.DrawColor(1f));
    }

    [Fact]
    public void A_click_raises_the_buttons_listeners_only_while_it_is_interactable_and_submit_does_the_same_with_a_flash()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element("Button", canvas.Transform, new Vector2(100, 100));
        var image = rect.SceneObject.AddBehaviour<Image>();
        var button = rect.SceneObject.AddBehaviour<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Placed between two counting listeners on purpose: a total of 1 + 10 = 11 shows that the
        // failure is logged and the last listener still runs.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a faulty listener"));
        button.OnClick.AddListener(() => clicks += 10);

        using (var capture = Engine.Logging.Log.Capture())
        {
            _ui.Click(new Vector2(270, 480));
            Assert.Equal(11, clicks);
            Assert.True(capture.Contains("a faulty listener"));
        }

        button.Interactable = false;
        _ui.Click(new Vector2(270, 480));
        button.Submit();
        // True means that the object has something that takes a submit, not that a click was
        // raised: the count stays at 11 while the button is disabled.
        Assert.True(CanvasEvents.Submit(button.SceneObject));
        _ui.Frame(0.2);
        Assert.Equal(11, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);

        button.Interactable = true;
        // Moves the pointer off the button, which would otherwise be highlighted, and lets the
        // fade from disabled run out, so the flash starts from normal.
        _ui.Pointer(s_away, false);
        _ui.Frame(0.2);
        using (Engine.Logging.Log.Capture())
        {
            // The flash shows at once: state and tint are at the pressed values before any frame
            // has passed. The three frames below let it fade back to normal.
            button.Submit();
        }
        Assert.Equal(22, clicks);
        Assert.Equal((ButtonState.Pressed, new Color(0.78f, 0.78f, 0.78f, 1f)), (button.State, image.Tint));
        _ui.Frames(3, 0.1);
        Assert.Equal((ButtonState.Normal, Color.White), (button.State, image.Tint));

        // A button without listeners still takes the submit, while the canvas object, which has
        // nothing to take it, answers false.
        button.OnClick.RemoveAllListeners();
        Assert.True(CanvasEvents.Submit(button.SceneObject));
        Assert.False(CanvasEvents.Submit(canvas.SceneObject));
    }

    [Fact]
    public void A_click_flips_a_toggle_while_it_is_interactable()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element("Toggle", canvas.Transform, new Vector2(100, 100));
        rect.SceneObject.AddBehaviour<Image>();
        var toggle = rect.SceneObject.AddBehaviour<Toggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts off, so two clicks report true and then false. The third, while it
        // can't be used, neither flips it nor raises an event.
        _ui.Click(new Vector2(270, 480));
        _ui.Click(new Vector2(270, 480));
        toggle.Interactable = false;
        _ui.Click(new Vector2(270, 480));

        Assert.Equal([true, false], seen);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The position is given in canvas coordinates, while an element is placed by its offset from
    /// the centre, hence the subtraction of (270, 480).
    /// </summary>
    private void Clicker(string name, Transform parent, Vector2 at)
    {
        var rect = _ui.Element(name, parent, new Vector2(100, 100), at - new Vector2(270, 480));
        rect.SceneObject.AddBehaviour<Image>();
        rect.SceneObject.AddBehaviour<ClickRecorder>().Heard = _ui.Heard;
    }

    /// <summary>A 540 x 200 viewport at the canvas's centre with a column of rows 40 tall, each a clickable image.</summary>
    private (ScrollView View, SceneObject[] Rows) List(Transform parent, int count)
    {
        // The viewport spans y 380 to 580, which puts row 1 at 540 to 580 and each further row 40
        // lower.
        var viewport = _ui.Element("Viewport", parent, new Vector2(540, 200));
        viewport.SceneObject.AddBehaviour<Image>();
        viewport.SceneObject.AddBehaviour<RectClip>();
        var view = viewport.SceneObject.AddBehaviour<ScrollView>();
        // Hangs from the viewport's top edge. With AnchorMax moved to the top right corner below,
        // it stretches across the full width, and the width of 0 means nothing is added to that.
        // Ten rows make it 400 tall, which leaves 200 to scroll.
        var content = _ui.Element("Content", viewport.Transform, new Vector2(0, 40 * count), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        content.AnchorMax = Vector2.One;
        view.Content = content;
        var rows = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Names count from 1 and the array from 0: "Row 2" is rows[1], 40 units below the
            // content's top.
            var row = _ui.Element("Row " + (i + 1), content.Transform, new Vector2(0, 40), new Vector2(0, -40 * i), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
            row.AnchorMax = Vector2.One;
            row.SceneObject.AddBehaviour<Image>();
            row.SceneObject.AddBehaviour<ClickRecorder>().Heard = _ui.Heard;
            rows[i] = row.SceneObject;
        }
        return (view, rows);
    }

    /// <summary>Records presses, clicks and hovers, but takes no drags.</summary>
    private sealed class ClickRecorder : Behaviour, ICanvasPointerDown, ICanvasPointerUp, ICanvasClick, ICanvasPointerEnter, ICanvasPointerExit
    {
        /// <summary>
        /// Replaced with the fixture's list by both helpers, so that events of different elements
        /// end up in one sequence.
        /// </summary>
        public List<string> Heard { get; set; } = new();

        public void OnPointerDown(PointerEvent pointer) => Heard.Add(Name + ":Down");

        public void OnPointerUp(PointerEvent pointer) => Heard.Add(Name + ":Up");

        public void OnClick(PointerEvent pointer) => Heard.Add(Name + ":Click");

        public void OnPointerEnter(PointerEvent pointer) => Heard.Add(Name + ":Enter");

        public void OnPointerExit(PointerEvent pointer) => Heard.Add(Name + ":Exit");
    }
}
