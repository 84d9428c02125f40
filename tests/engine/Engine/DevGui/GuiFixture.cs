using System;
using System.Numerics;
using Engine.DevGui;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.DevGui;

/// <summary>A headless runtime on a manual clock with a 540 × 960 screen, its GUI, and helpers to draw through it and to feed input frame by frame.</summary>
public sealed class GuiFixture : EngineFixture
{
    public GuiFixture()
    {
        Screen.SetSize(Runtime, 540, 960);
        Gui = Gui.For(Runtime);
    }

    public Gui Gui { get; }

    public InputState Input => InputState.For(Runtime);

    /// <summary>Adds a callback that runs draw each pass.</summary>
    public Callback Draw(Action<IGui> draw)
    {
        var callback = new Callback(draw);
        Gui.AddCallback(callback);
        return callback;
    }

    /// <summary>Latches what was fed and runs one frame.</summary>
    public void Step()
    {
        Input.Update();
        Frame(0.02);
    }

    /// <summary>One frame with the pointer at position (screen pixels), held or not.</summary>
    public void Pointer(Vector2 position, bool held)
    {
        Input.SetPointer(position, held);
        Step();
    }

    /// <summary>A press and a release at position over two frames.</summary>
    public void Click(Vector2 position)
    {
        Pointer(position, true);
        Pointer(position, false);
    }

    /// <summary>Types text in one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        Step();
    }

    /// <summary>A press of key (as the device reports an editing key) in one frame.</summary>
    public void Press(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>Holds key for one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>The pixel rectangle (bottom-left corner, y up) of a GUI-unit rectangle (top-left corner, y down) on the 960-pixel-high screen, under scale and a shift.</summary>
    public static Rect Pixels(float x, float y, float width, float height, float scale = 1f, float shiftX = 0f) =>
        new(x * scale + shiftX, 960f - (y + height) * scale, width * scale, height * scale);

    /// <summary>A GUI callback that runs a delegate.</summary>
    public sealed class Callback : IGuiCallback
    {
        private readonly Action<IGui> _draw;

        public Callback(Action<IGui> draw) => _draw = draw;

        public int Runs { get; private set; }

        public void OnGui(IGui gui)
        {
            Runs++;
            _draw(gui);
        }
    }
}
