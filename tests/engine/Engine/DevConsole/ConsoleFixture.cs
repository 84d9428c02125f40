using System;
using Engine.DevConsole;
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.DevConsole;

/// <summary>A runtime on a manual clock with its console and input; each step feeds input, latches it and runs a frame, as the host does.</summary>
public sealed class ConsoleFixture : IDisposable
{
    public ConsoleFixture()
    {
        Console = DeveloperConsole.For(Engine.Runtime);
        Input = InputState.For(Engine.Runtime);
    }

    public EngineFixture Engine { get; } = new();

    public DeveloperConsole Console { get; }

    public ConsoleOverlay Overlay => Console.Overlay;

    public InputState Input { get; }

    /// <summary>Latches what was fed and runs one frame.</summary>
    public void Frame()
    {
        Input.Update();
        Engine.Frame();
    }

    /// <summary>Presses key in one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Frame();
        Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Types text in one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        Frame();
    }

    /// <summary>Presses key (a press or the device's repeat) once per frame, times frames.</summary>
    public void Press(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Input.PressKey(key);
            Frame();
        }
    }

    /// <summary>Opens the overlay with the back-quote key.</summary>
    public void Open()
    {
        if (!Overlay.IsOpen)
        {
            Tap(Key.Grave);
        }
    }

    public void Dispose() => Engine.Dispose();
}
