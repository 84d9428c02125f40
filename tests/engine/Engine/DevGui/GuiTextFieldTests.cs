using System.Numerics;
using Engine.DevConsole;
using Engine.DevGui;
using Engine.Input;

namespace Engine.Tests.DevGui;

public sealed class GuiTextFieldTests : System.IDisposable
{
    // The field is 200 units wide at the screen's inset; a press at its right end puts the caret after the text.
    private static readonly Vector2 s_fieldEnd = new(200, 945);
    private static readonly Vector2 s_elsewhere = new(400, 300);

    private readonly GuiFixture _gui = new();
    private string _passed = "7";
    private string _returned = "";
    private bool _drawn = true;

    public GuiTextFieldTests()
    {
        _gui.Draw(gui =>
        {
            gui.Skin = new GuiSkin { TextField = new GuiStyle { FixedWidth = 200f, FixedHeight = 24f } };
            if (_drawn)
            {
                _returned = gui.TextField("value", _passed);
            }
        });
    }

    public void Dispose() => _gui.Dispose();

    [Fact]
    public void A_focused_field_edits_its_own_copy_of_the_text_and_gives_it_back_until_enter()
    {
        _gui.Click(s_fieldEnd);
        Assert.Equal("value", _gui.Gui.FocusedField);

        _gui.Type("12");
        Assert.Equal("712", _returned);
        _gui.Press(Key.Left);
        _gui.Type("x");
        Assert.Equal("71x2", _returned);
        _gui.Press(Key.Home);
        _gui.Type("a");
        _gui.Press(Key.End);
        _gui.Press(Key.Backspace);
        Assert.Equal("a71x", _returned);
        _gui.Press(Key.Home);
        _gui.Press(Key.Delete);
        Assert.Equal("71x", _returned);

        // What the caller passes while the field has the focus does not replace what is typed.
        _passed = "999";
        _gui.Step();
        Assert.Equal("71x", _returned);

        _gui.Press(Key.Enter);
        Assert.Equal("71x", _returned);
        Assert.Null(_gui.Gui.FocusedField);
        _gui.Step();
        Assert.Equal("999", _returned);
    }

    [Fact]
    public void A_press_elsewhere_escape_or_a_frame_without_the_field_takes_the_focus_away()
    {
        _gui.Click(s_fieldEnd);
        _gui.Pointer(s_elsewhere, true);
        Assert.Null(_gui.Gui.FocusedField);

        _gui.Pointer(s_elsewhere, false);
        _gui.Click(s_fieldEnd);
        _gui.Tap(Key.Escape);
        Assert.Null(_gui.Gui.FocusedField);

        _gui.Click(s_fieldEnd);
        _drawn = false;
        _gui.Step();
        _drawn = true;
        _gui.Type("5");
        Assert.Null(_gui.Gui.FocusedField);
        Assert.Equal("7", _returned);
    }

    [Fact]
    public void A_press_on_the_text_puts_the_caret_where_it_went_down()
    {
        _passed = "abcdef";
        // Near the field's left edge: before the first letter.
        _gui.Click(new Vector2(9, 945));
        _gui.Type("X");

        Assert.Equal("Xabcdef", _returned);
    }

    [Fact]
    public void While_the_console_is_open_typing_does_not_reach_the_field()
    {
        _gui.Click(s_fieldEnd);
        var console = DeveloperConsole.For(_gui.Runtime);
        console.Overlay.Open();
        _gui.Type("5");
        console.Overlay.Close();
        _gui.Type("6");

        Assert.Equal("76", _returned);
    }
}
