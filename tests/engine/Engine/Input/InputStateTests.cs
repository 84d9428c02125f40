/*
 * These tests describe InputState as two stages: calls such as SetKey, SetPointer, AddText and
 * PressKey feed it, and Update turns what was fed into the state of one frame. The tests therefore
 * go in rounds of feeding, updating and asserting, and an assertion placed before Update checks
 * that nothing shows early. Keys and the pointer keep their level until they are fed again, while
 * transitions, text, presses and scrolling last for one update. A test makes its own InputState,
 * so the order of the tests does not matter.
 */
using System;
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_key_goes_down_then_is_held_then_goes_up()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        input.Update();
        Assert.Equal((true, true, false), State(input, Key.Space));

        // Nothing is fed before this update. The key stays held because SetKey sets a level, and
        // just the down transition lapses.
        input.Update();
        Assert.Equal((false, true, false), State(input, Key.Space));

        input.SetKey(Key.Space, false);
        input.Update();
        Assert.Equal((false, false, true), State(input, Key.Space));

        input.Update();
        Assert.Equal((false, false, false), State(input, Key.Space));
        Assert.False(input.GetKey(Key.A));
    }

    [Fact]
    public void What_is_fed_between_frames_shows_only_after_the_next_update()
    {
        var input = new InputState();
        // Escape is the key that drives BackPressed here.
        input.SetKey(Key.Escape, true);
        Assert.False(input.BackPressed);
        input.Update();
        Assert.True(input.BackPressed);
    }

    [Fact]
    public void The_pointer_reports_press_drag_and_release()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(100, 200), held: false);
        input.Update();
        Assert.False(input.PointerHeld);

        input.SetPointer(new Vector2(110, 200), held: true);
        input.Update();
        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(110, 200), input.PointerPressPosition);
        // The pointer moved from (100, 200) to (110, 200) in the same update that pressed it. The
        // drag is measured from the press position, so it starts at zero, and PointerDelta leaves
        // out that move as well.
        Assert.Equal(Vector2.Zero, input.DragDelta);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        input.SetPointer(new Vector2(130, 180), held: true);
        input.Update();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerHeld);
        // From the press at (110, 200) to (130, 180) is (20, -20). In this first step of the drag
        // the total and the change since the last frame are equal.
        Assert.Equal(new Vector2(20, -20), input.DragDelta);
        Assert.Equal(new Vector2(20, -20), input.PointerDelta);

        input.SetPointer(new Vector2(140, 180), held: false);
        input.Update();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        // In the frame of the release the drag still reads its full length, 140 - 110 = 30 across,
        // so code that reacts to PointerUp can use it. One update later it is zero.
        Assert.Equal(new Vector2(30, -20), input.DragDelta);

        input.Update();
        Assert.False(input.PointerUp);
        Assert.Equal(Vector2.Zero, input.DragDelta);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void Releasing_all_on_focus_loss_raises_the_up_transitions()
    {
        var input = new InputState();
        input.SetKey(Key.W, true);
        input.SetPointer(new Vector2(5, 5), held: true);
        input.SetTouchCount(1);
        input.Update();

        // ReleaseAll by itself does not show the release; the update after it does, with the same
        // up transitions as an ordinary release.
        input.ReleaseAll();
        input.Update();
        Assert.True(input.GetKeyUp(Key.W));
        Assert.True(input.PointerUp);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Typed_characters_and_wheel_movement_belong_to_the_one_frame_after_they_were_fed()
    {
        var input = new InputState();
        input.AddText("Bu");
        input.AddCharacter('r');
        // This code point lies above U+FFFF and becomes two UTF-16 chars in TypedText. The tab,
        // the newline, the backspace character and the lone surrogate 0xD800 fed below are
        // dropped, as the expected text shows.
        input.AddCharacter(0x1F697);
        input.AddText("\t\n");
        input.AddCharacter(0x0008);
        input.AddCharacter(0xD800);
        input.AddScroll(new Vector2(0, -2));
        input.AddScroll(new Vector2(1, 0.5f));
        Assert.True(input.TypedText.IsEmpty);
        Assert.Equal(Vector2.Zero, input.ScrollDelta);

        input.Update();
        Assert.Equal("Bur\U0001F697", input.TypedText.ToString());
        // Scrolling fed between two updates adds up: (0, -2) + (1, 0.5) = (1, -1.5).
        Assert.Equal(new Vector2(1, -1.5f), input.ScrollDelta);

        // Text fed after an update waits for the next one and leaves the text of the current frame
        // unchanged.
        input.AddText("st");
        Assert.Equal("Bur\U0001F697", input.TypedText.ToString());
        input.Update();
        Assert.Equal("st", input.TypedText.ToString());
        Assert.Equal(Vector2.Zero, input.ScrollDelta);

        input.Update();
        Assert.True(input.TypedText.IsEmpty);
    }

    [Fact]
    public void More_typed_in_one_frame_than_the_buffers_hold_is_kept_whole()
    {
        // A long frame, a short one and a long one again: the final comparison fails if text is
        // cut off, or if something of an earlier frame is left in a buffer that is used again.
        var input = new InputState();
        string text = new('x', 1000);
        input.AddText(text);
        input.Update();
        input.AddText("y");
        input.Update();
        input.AddText(text);
        input.Update();
        Assert.Equal(text, input.TypedText.ToString());
    }

    [Fact]
    public void A_press_counts_once_in_its_frame_whether_it_is_a_key_going_down_a_tap_or_the_devices_repeat()
    {
        var input = new InputState();
        input.SetKey(Key.Backspace, true);
        input.Update();
        Assert.True(input.GetKeyPressed(Key.Backspace));

        input.Update();
        Assert.False(input.GetKeyPressed(Key.Backspace));

        // PressKey stands for a repeat while the key is still held: it counts as pressed, but
        // there is no down transition because the level did not change.
        input.PressKey(Key.Backspace);
        input.Update();
        Assert.True(input.GetKeyPressed(Key.Backspace));
        Assert.False(input.GetKeyDown(Key.Backspace));

        input.SetKey(Key.Backspace, false);
        input.Update();
        // Without SetKey, PressKey is a tap: pressed for one frame and never held.
        input.PressKey(Key.Left);
        input.Update();
        Assert.True(input.GetKeyPressed(Key.Left));
        Assert.False(input.GetKey(Key.Left));
        input.Update();
        Assert.False(input.GetKeyPressed(Key.Left));
    }

    [Fact]
    public void Focus_loss_also_forgets_what_was_typed_pressed_and_scrolled()
    {
        var input = new InputState();
        input.AddText("abc");
        input.PressKey(Key.Enter);
        input.AddScroll(Vector2.UnitY);

        // The text, press and scrolling have been fed but not yet published, so ReleaseAll has to
        // empty what is waiting for the next update.
        input.ReleaseAll();
        input.Update();

        Assert.True(input.TypedText.IsEmpty);
        Assert.False(input.GetKeyPressed(Key.Enter));
        Assert.Equal(Vector2.Zero, input.ScrollDelta);
    }

    [Fact]
    public void A_value_outside_the_key_range_is_refused()
    {
        var input = new InputState();
        // A cast can give an enum a value it does not define, so the methods must check the range
        // themselves. One call goes past the upper end and the other below zero, for writing and
        // for reading.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey((Key)4096, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetKey((Key)(-1)));
    }

    /// <summary>
    /// Gathers the three key states into one tuple, so that one assertion checks the transition and
    /// the level together.
    /// </summary>
    private static (bool Down, bool Held, bool Up) State(InputState input, Key key) =>
        (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
}
