/*
 * Checks which button answers the back key when several could. Buttons are built with a modal
 * back-key behaviour, optionally inside an object that reports an open state, and each click adds
 * the button's name to _clicks. Key presses go through the input state and take effect in the
 * frame that follows, so every press is paired with frames.
 */
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class HardwareButtonTests : GuiFixture
{
    private readonly List<string> _clicks = new();

    public enum Place
    {
        NoWindow,
        OpenWindow,
        ClosedWindow,
    }

    [Theory]
    [InlineData(Place.NoWindow, true)]
    [InlineData(Place.OpenWindow, true)]
    [InlineData(Place.ClosedWindow, false)]
    public void The_back_key_submits_the_button_unless_it_lies_in_a_window_that_is_not_open(Place place, bool clicked)
    {
        var parent = place == Place.NoWindow ? null : WindowState("window", place == Place.OpenWindow).Transform;
        BackButton("back", parent);

        PressEscape();

        Assert.Equal(clicked ? ["back"] : [], _clicks);
    }

    [Fact]
    public void One_press_goes_to_the_newest_enabled_button_that_may_answer_and_to_no_other()
    {
        var menu = BackButton("menu");
        var dialog = BackButton("dialog");
        // Newer than the dialog button but inside a closed window, so it must be passed over, as
        // must the disabled one built after it.
        var hidden = BackButton("hidden", WindowState("closed", false).Transform);
        var off = BackButton("off");
        off.Enabled = false;

        PressEscape();
        Assert.Equal(["dialog"], _clicks);

        dialog.Enabled = false;
        PressEscape();
        menu.Enabled = false;
        menu.Enabled = true;
        // Enabled after the menu button and also built after it, so the dialog button is the
        // newest by either measure.
        dialog.Enabled = true;
        PressEscape();

        Assert.Equal(["dialog", "menu", "dialog"], _clicks);
        // Still alive, so its silence came from the closed window and not from its being gone.
        Assert.True(Behaviour.IsAlive(hidden));
    }

    [Fact]
    public void A_press_while_the_switch_is_off_is_dropped_and_a_held_key_answers_once()
    {
        BackButton("back");
        HardwareButton.IsActive = false;
        PressEscape();
        // The switch is static, so it has to be turned on again here; the dropped press is not
        // replayed.
        HardwareButton.IsActive = true;
        Input.SetKey(Engine.Input.Key.Escape, true);
        Input.Update();
        Frame();
        // The key stays down without a release, so this frame must not count as a new press.
        Input.Update();
        Frame();

        Assert.Equal(["back"], _clicks);
    }

    [Fact]
    public void A_button_in_the_game_window_answers_only_while_that_window_is_open()
    {
        var window = WindowState("window", false);
        BackButton("back", window.Transform);

        PressEscape();
        // Changed after the button woke, so the open state has to be read at the time of the
        // press.
        window.open = true;
        PressEscape();

        Assert.Equal(["back"], _clicks);
    }

    private OpenState WindowState(string name, bool open) =>
        Build(name, o => o.AddBehaviour<OpenState>().open = open).GetBehaviour<OpenState>()!;

    private HardwareButton BackButton(string name, Transform? parent = null)
    {
        var obj = Build(name, o =>
        {
            o.AddBehaviour<Button>().OnClick.AddListener(() => _clicks.Add(name));
            o.AddBehaviour<ModalHardwareButton>();
        }, parent);
        return obj.GetBehaviour<HardwareButton>()!;
    }

    /// <summary>A window that says whether it is open, as the game's window does.</summary>
    public sealed class OpenState : Behaviour, IWindowOpenState
    {
        public bool open;

        public bool IsOpened => open;
    }
}
