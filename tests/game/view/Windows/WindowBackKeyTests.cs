/*
 * Checks that the back-key button clicks only while its window is open. A window gets a button
 * whose handler records the window's state at the click, and Escape is pressed before the first
 * frame, after settling, after opening and after closing.
 */
using System;
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Input;
using Korvane.Common.GUI;

namespace Korvane.Tests.View.Windows;

/// <summary>The framework's back-key button inside the game's window, which tells it whether the window is open.</summary>
public sealed class WindowBackKeyTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_back_key_button_in_a_game_window_answers_only_while_the_window_is_open()
    {
        // Declared ahead of the build call because the click lambda captures it and reads it only
        // when clicked, after the assignment.
        Window? window = null;
        window = _ui.Window("Dialog", o =>
        {
            var back = new Engine.Core.SceneObject("Back");
            back.Transform.SetParent(o.Transform, false);
            back.AddBehaviour<RectTransform>();
            back.AddBehaviour<Button>().OnClick.AddListener(() => _clicks.Add(window!.IsOpened ? "open" : "closed"));
            back.AddBehaviour<ModalHardwareButton>();
        });

        // Before its first frame the window has no entity: closed.
        PressEscape();
        _ui.Settle();
        PressEscape();
        window.Open();
        _ui.Step();
        PressEscape();
        window.Close();
        _ui.Step();
        PressEscape();

        Assert.Equal(["open"], _clicks);
    }

    /// <summary>
    /// Press and release each get an input update and a frame, so the next call starts from a
    /// released key.
    /// </summary>
    private void PressEscape()
    {
        var input = InputState.For(_ui.Loop.Runtime);
        input.SetKey(Key.Escape, true);
        input.Update();
        _ui.Frame();
        input.SetKey(Key.Escape, false);
        input.Update();
        _ui.Frame();
    }
}
