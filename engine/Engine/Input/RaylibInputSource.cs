using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Input;

/// <summary>Feeds an <see cref="InputState"/> from the window's keyboard, mouse and touch screen. Main thread, open window only.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    // The keys a text line acts on; the device repeats them while they are held.
    private static readonly Key[] s_editingKeys =
    [
        Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End,
        Key.PageUp, Key.PageDown, Key.Enter, Key.Tab,
    ];

    /// <summary>Sets input to what the device holds now and adds what was typed, pressed and scrolled since the last call; screen positions are flipped to y up.</summary>
    public void Feed(InputState input)
    {
        foreach (var key in s_keys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
            }
        }
        foreach (var key in s_editingKeys)
        {
            // A tap shorter than a frame is still one press.
            if (Raylib.IsKeyPressed((KeyboardKey)(int)key) || Raylib.IsKeyPressedRepeat((KeyboardKey)(int)key))
            {
                input.PressKey(key);
            }
        }
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            input.AddCharacter(codePoint);
        }
        input.AddScroll(Raylib.GetMouseWheelMoveV());
        int height = Raylib.GetScreenHeight();
        int touches = Raylib.GetTouchPointCount();
        input.SetTouchCount(touches);
        if (touches > 0)
        {
            var touch = Raylib.GetTouchPosition(0);
            input.SetPointer(new Vector2(touch.X, height - touch.Y), held: true);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            input.SetPointer(new Vector2(mouse.X, height - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
    }
}
