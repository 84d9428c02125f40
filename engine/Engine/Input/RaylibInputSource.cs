using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Input;

/// <summary>Feeds an <see cref="InputState"/> from the window's keyboard, mouse and touch screen. Main thread, open window only.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    /// <summary>Sets input to what the device holds now; screen positions are flipped to y up.</summary>
    public void Feed(InputState input)
    {
        foreach (var key in s_keys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
            }
        }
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
