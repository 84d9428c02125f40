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
        Assert.Equal(Vector2.Zero, input.DragDelta);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        input.SetPointer(new Vector2(130, 180), held: true);
        input.Update();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(20, -20), input.DragDelta);
        Assert.Equal(new Vector2(20, -20), input.PointerDelta);

        input.SetPointer(new Vector2(140, 180), held: false);
        input.Update();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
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

        input.ReleaseAll();
        input.Update();
        Assert.True(input.GetKeyUp(Key.W));
        Assert.True(input.PointerUp);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_value_outside_the_key_range_is_refused()
    {
        var input = new InputState();
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey((Key)4096, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetKey((Key)(-1)));
    }

    private static (bool Down, bool Held, bool Up) State(InputState input, Key key) =>
        (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
}
