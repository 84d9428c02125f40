/*
 * Tests when a GUI button reports a press, by feeding pointer positions and held states one frame
 * at a time through GuiFixture. A draw callback calls Button in each pass and stores what it
 * returns, and the tests compare those results after the frames have run. A press needs the
 * pointer to go down and come up on the same button, and it is reported in the frame of the
 * release.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.DevGui;

namespace Engine.Tests.DevGui;

public sealed class GuiButtonTests : IDisposable
{
    // The button is 100 × 40 units at the screen's inset: its middle is (54, 24) units, (54, 936) pixels.
    private static readonly Vector2 s_on = new(54, 936);
    private static readonly Vector2 s_off = new(400, 300);

    private readonly GuiFixture _gui = new();

    public void Dispose() => _gui.Dispose();

    /// <summary>
    /// Each row holds a name, the enabled flag, one pointer state per frame and the result expected
    /// after that frame. Leaving the button while held does not cancel the press: in the "away and
    /// back" row the fourth frame still reports it.
    /// </summary>
    public static TheoryData<string, bool, (Vector2 Where, bool Held)[], bool[]> Presses => new()
    {
        { "down then up on it presses it in the frame of the up", true, [(s_on, true), (s_on, true), (s_on, false), (s_on, false)], [false, false, true, false] },
        { "down on it, up elsewhere", true, [(s_on, true), (s_off, true), (s_off, false)], [false, false, false] },
        { "down elsewhere, up on it", true, [(s_off, true), (s_on, true), (s_on, false)], [false, false, false] },
        { "away and back before the up", true, [(s_on, true), (s_off, true), (s_on, true), (s_on, false)], [false, false, false, true] },
        { "disabled never presses", false, [(s_on, true), (s_on, false)], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_is_pressed_when_the_pointer_goes_down_and_up_on_it(string name, bool enabled, (Vector2 Where, bool Held)[] steps, bool[] expected)
    {
        var style = new GuiStyle { FixedWidth = 100f, FixedHeight = 40f };
        var heard = new List<bool>();
        bool last = false;
        // The callback is added once and runs again in later frames, so last holds the newest
        // result each time Pointer returns.
        _gui.Draw(gui => last = gui.Button("Go", enabled, style));

        foreach (var (where, held) in steps)
        {
            _gui.Pointer(where, held);
            heard.Add(last);
        }

        // SequenceEqual also compares lengths, and the message shows the row's name with the
        // results heard.
        Assert.True(expected.AsSpan().SequenceEqual(heard.ToArray()), name + ": " + string.Join(", ", heard));
    }

    [Fact]
    public void A_press_belongs_to_the_button_it_went_down_on_even_when_another_takes_its_place()
    {
        var style = new GuiStyle { FixedWidth = 100f, FixedHeight = 40f };
        string label = "First";
        var pressed = new List<string>();
        _gui.Draw(gui =>
        {
            if (gui.Button(label, true, style))
            {
                pressed.Add(label);
            }
        });

        _gui.Pointer(s_on, true);
        // The label changes between the down and the up, so the release lands on a button that
        // never saw the press and adds nothing. The full click that follows adds the only
        // "Second", which also shows that the new button works.
        label = "Second";
        _gui.Pointer(s_on, false);
        _gui.Click(s_on);

        Assert.Equal(["Second"], pressed);
    }
}
