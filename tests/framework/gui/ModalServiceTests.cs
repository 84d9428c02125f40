/*
 * Exercises the modal service through one window that its dialogs share. Showing a dialog puts it
 * on the stack and fills the window with it; closing the top one refills the window from the
 * dialog below, or hides it when the stack is empty. Several tests therefore show one dialog after
 * another and check what the earlier one left behind, such as reused buttons, image slots and the
 * paused flag.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Korvane.Common.GUI;

namespace Korvane.Common.Tests;

public sealed class ModalServiceTests : ModalFixture
{
    [Fact]
    public void Dialogs_stack_and_closing_the_top_shows_the_one_below_again()
    {
        Assert.False(Window.IsShown);
        Service.ShowModal("A", "first");
        Service.ShowModal("B", "second");
        Assert.Equal("B", Header);

        Service.CloseLastModal();
        Assert.True(Window.IsShown);
        Assert.Equal("A", Header);
        Assert.Equal("first", Window.textBottom!.GetBehaviour<Text>()!.Value);
        Service.CloseLastModal();

        Assert.False(Window.IsShown);
        Assert.Empty(Service.Stack);
    }

    /// <summary>
    /// C is closed alone, which gives the first callback and the first Closed. CloseAllModals then
    /// runs B's and A's callbacks, top first, but raises Closed once for the pair. D brings the
    /// third Closed and shows that a later close doesn't run the old callbacks again.
    /// </summary>
    [Fact]
    public void Closing_all_empties_the_stack_raises_closed_once_and_runs_every_close_callback_once()
    {
        var calls = new List<string>();
        var closed = 0;
        // Closed belongs to the type, not to one window, so this isn't tied to the fixture's
        // window.
        ModalWindow.Closed.Add(() => closed++);
        Service.ShowModal(new ModalWindowParams { Header = "A" }.SetOnClose(() => calls.Add("A")));
        Service.ShowModal(new ModalWindowParams { Header = "B" }.SetOnClose(() => calls.Add("B")));
        Service.ShowModal(new ModalWindowParams { Header = "C" }.SetOnClose(() => calls.Add("C")));
        Service.CloseLastModal();
        Assert.Equal("B", Header);

        Service.CloseAllModals();
        Service.ShowModal("D", "");
        Service.CloseLastModal();

        Assert.False(Window.IsShown);
        Assert.Empty(Service.Stack);
        Assert.Equal(["C", "B", "A"], calls);
        Assert.Equal(3, closed);
    }

    [Theory]
    [InlineData(1, "blue")]
    [InlineData(2, "blue green")]
    [InlineData(3, "blue blue green")]
    public void The_last_of_two_or_more_buttons_is_green_and_every_other_blue(int count, string expected)
    {
        var buttons = new ButtonSetUp[count];
        for (int i = 0; i < count; i++)
        {
            buttons[i] = new ButtonSetUp("b" + i);
        }

        Service.ShowModal(new ModalWindowParams().SetButtons(buttons));

        Assert.Equal(expected, string.Join(" ", Backgrounds(count)));
    }

    [Fact]
    public void A_custom_sprite_wins_and_fewer_buttons_later_hide_the_rest()
    {
        var custom = new Sprite { Id = "custom" };
        Service.ShowModal(new ModalWindowParams().SetButtons(new ButtonSetUp("a"), new ButtonSetUp("b", customSprite: custom), new ButtonSetUp("c")));
        Assert.Equal(["blue", "custom", "green"], Backgrounds(3));

        Service.ShowModal(new ModalWindowParams().SetButtons(ButtonSetUp.Default));

        // The window keeps its three button objects and switches off the two it doesn't need, so
        // Buttons.Count isn't the number of buttons in the dialog on show.
        Assert.Equal(3, Window.Buttons.Count);
        Assert.Equal([true, false, false], [Window.Buttons[0].gameObject.ActiveSelf, Window.Buttons[1].gameObject.ActiveSelf, Window.Buttons[2].gameObject.ActiveSelf]);
        Assert.Equal(["OK"], [Window.Buttons[0].text!.Value]);
    }

    [Fact]
    public void A_click_closes_the_dialog_before_its_callback_and_a_reused_button_forgets_its_old_callback()
    {
        var calls = new List<string>();
        Service.ShowModal(new ModalWindowParams { Header = "first" }.SetButtons(new ButtonSetUp("x", () => calls.Add("first"))));
        // Header and Stack.Count are read when the callback runs. The dialog has closed by then,
        // so they give first and 1; a callback run before the close would give second and 2.
        Service.ShowModal(new ModalWindowParams { Header = "second" }.SetButtons(new ButtonSetUp("y", () => calls.Add("second " + Header + " " + Service.Stack.Count))));

        Click(0);
        // This dialog reuses the button that carried y. Its click must add kept alone, and with
        // closeOnClick false the dialog stays, leaving it and first on the stack.
        Service.ShowModal(new ModalWindowParams().SetButtons(new ButtonSetUp("z", () => calls.Add("kept"), closeOnClick: false)));
        Click(0);

        Assert.Equal(["second first 1", "kept"], calls);
        Assert.Equal(2, Service.Stack.Count);
    }

    /// <summary>
    /// At most one of the two takes the back key. In the third row the dialog has both a close
    /// button and a back button, and the close button wins; in the second it has neither, so
    /// nothing answers.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, true)]
    public void The_back_key_goes_to_a_back_button_only_without_a_close_button(bool closeEnable, bool isBackButton, bool buttonAnswers, bool closeAnswers)
    {
        Service.ShowModal(new ModalWindowParams { CloseEnable = closeEnable }.SetButtons(new ButtonSetUp("b", isBackButton: isBackButton)));

        Assert.Equal(buttonAnswers, Window.Buttons[0].backButton!.Enabled);
        Assert.Equal(closeAnswers, Window.CloseHardwareButton!.Enabled);
        Assert.Equal(closeEnable ? 1f : 0f, Window.closeButton!.Alpha);
    }

    [Fact]
    public void Escape_in_the_quit_dialog_answers_no_before_the_menu_behind_it_asks_again()
    {
        var calls = new List<string>();
        // The menu stays in the scene behind the dialog with its own key handler. Each Escape must
        // reach just one handler: the first opens the dialog, the second presses NO and closes it,
        // the third opens it again.
        Build("Menu", o =>
        {
            o.AddBehaviour<Button>().OnClick.AddListener(() =>
            {
                calls.Add("quit?");
                Service.ShowModal(new ModalWindowParams { Header = "QUIT?", ContentBottom = "DO YOU WANT TO QUIT GAME?" }
                    .SetButtons(new ButtonSetUp("NO", isBackButton: true), new ButtonSetUp("YES", () => calls.Add("quit"))));
            });
            o.AddBehaviour<HardwareButton>();
        });

        PressEscape();
        Assert.Equal(["quit?"], calls);
        Assert.True(Window.Buttons[0].backButton!.Enabled);
        Assert.False(Window.Buttons[1].backButton!.Enabled);
        PressEscape();

        Assert.Equal(["quit?"], calls);
        Assert.False(Window.IsShown);
        PressEscape();
        Click(1);
        Assert.Equal(["quit?", "quit?", "quit"], calls);
        Assert.False(Window.IsShown);
    }

    [Fact]
    public void The_image_row_shows_only_the_text_after_a_dialog_with_a_render_texture()
    {
        using var texture = new RenderTexture(64, 64, 0);
        Service.ShowModal(new ModalWindowParams().SetRenderTexture(texture, new Vector2(120, 80)).SetContentRight("live"));
        Assert.True(Window.rawImage!.ActiveSelf);
        Assert.False(Window.image!.ActiveSelf);
        Assert.Equal(new Vector2(120, 80), Window.rawImage.GetBehaviour<RectTransform>()!.SizeDelta);

        // The dialog before this one switched the raw image on. With right-hand text but no
        // picture, the row must stay visible while both picture slots are off.
        Service.ShowModal(new ModalWindowParams().SetContentRight("only text").SetImageLayoutHeight(60));

        Assert.True(Window.imageLayout!.ActiveSelf);
        Assert.False(Window.rawImage.ActiveSelf);
        Assert.False(Window.image.ActiveSelf);
        Assert.True(Window.textRight!.ActiveSelf);
        Assert.Equal("only text", Window.textRight.GetBehaviour<Text>()!.Value);
        Assert.Equal(60f, Window.imageLayout.GetBehaviour<RectTransform>()!.SizeDelta.Y);

        Service.ShowModal("plain", "");
        Assert.False(Window.imageLayout.ActiveSelf);
        Assert.False(Window.textBottom!.ActiveSelf);
    }

    [Fact]
    public void The_paused_flag_is_cleared_on_close_whichever_dialog_set_it()
    {
        Service.ShowModal(new ModalWindowParams { Header = "A" }.SetPause(true));
        Assert.True(Flag.IsPaused);
        Service.CloseLastModal();
        Assert.False(Flag.IsPaused);

        Service.ShowModal(new ModalWindowParams { Header = "A" }.SetPause(true));
        Service.ShowModal(new ModalWindowParams { Header = "B" });
        // B doesn't call SetPause, and showing it leaves the flag as A set it. Closing both has to
        // clear the flag even though B was on top.
        Assert.True(Flag.IsPaused);
        Service.CloseAllModals();

        Assert.False(Flag.IsPaused);
    }

    /// <summary>
    /// Codes 0 to 8 read a three by three grid row by row: code 5 is row 5 / 3 = 1 and column 5 % 3
    /// = 2, so MiddleRight. The codes just outside the range fall back to the centre.
    /// </summary>
    [Theory]
    [InlineData(0, TextAlignment.UpperLeft)]
    [InlineData(1, TextAlignment.UpperCenter)]
    [InlineData(2, TextAlignment.UpperRight)]
    [InlineData(3, TextAlignment.MiddleLeft)]
    [InlineData(4, TextAlignment.MiddleCenter)]
    [InlineData(5, TextAlignment.MiddleRight)]
    [InlineData(6, TextAlignment.LowerLeft)]
    [InlineData(7, TextAlignment.LowerCenter)]
    [InlineData(8, TextAlignment.LowerRight)]
    [InlineData(9, TextAlignment.MiddleCenter)]
    [InlineData(-1, TextAlignment.MiddleCenter)]
    public void The_text_alignment_follows_the_anchor_code(int position, TextAlignment expected) =>
        Assert.Equal(expected, new ModalWindowParams { Position = position }.TextAlign);

    [Fact]
    public void The_default_dialog_pauses_shows_a_close_button_and_takes_the_attention_header_code_without_localization()
    {
        ModalWindowParams.Localization = null;
        var dialog = ModalWindowParams.Default;

        Assert.Equal(("attention_header", 4, true, true, false), (dialog.Header, dialog.Position, dialog.Pause, dialog.CloseEnable, dialog.TopMenuEnabled));
        Assert.Equal(new Vector2(200, 200), dialog.RenderTextureSize);
        Assert.Equal(100f, dialog.ImageLayoutHeight);
        Assert.Equal(("OK", 15f, true, true, false), (ButtonSetUp.Default.Text, ButtonSetUp.Default.TextSize, ButtonSetUp.Default.CloseOnClick, ButtonSetUp.Default.Interactable, ButtonSetUp.Default.IsBackButton));
    }

    [Fact]
    public void Before_it_has_a_window_the_service_refuses_dialogs_and_closes_nothing()
    {
        var service = Container.Instantiate<ModalService>();
        // Capture starts after the service is built, so only the three calls below count, and a
        // single entry means that two of them were silent.
        using var log = Log.Capture();

        service.CloseLastModal();
        service.CloseAllModals();
        service.ShowModal("early", "");

        Assert.Empty(service.Stack);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_service_hears_only_its_own_window_and_lets_it_go_when_it_is_destroyed()
    {
        var other = NewService();
        Service.ShowModal("mine", "");
        other.ShowModal("theirs", "");

        // Closed is shared by the windows, so a service that didn't tell them apart would drop
        // mine here too.
        other.CloseLastModal();
        Assert.Single(Service.Stack);
        Assert.Equal("mine", Header);

        SceneObject.Destroy(Window.SceneObject);
        // The frame lets the destruction take effect. Service then has no window but keeps mine on
        // its stack, and the other service's next close must still leave that stack alone.
        Frame();
        other.ShowModal("again", "");
        other.CloseLastModal();

        Assert.Null(Service.Window);
        Assert.Single(Service.Stack);
        Assert.Empty(other.Stack);
    }

    private string[] Backgrounds(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            // Takes the Image on the button's own object, not the one on its child, since the
            // former carries the colour. The count must not exceed Window.Buttons, and a button
            // without a sprite ends the test with an exception.
            names[i] = Window.Buttons[i].gameObject.GetBehaviour<Image>()!.Sprite!.Id;
        }

        return names;
    }
}
