using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.DevConsole;

/// <summary>
/// The console's overlay over the top 40 % of the window: an input line with a caret above the newest log
/// entries (replies included). The back-quote key opens and closes it. While open it owns the keyboard (the game
/// reads every key as up, so Escape closes it and never reaches the back key) and the presses and wheel turns
/// over it; Enter runs the line, Tab completes, Up and Down walk the run's history, Left, Right, Home, End,
/// Backspace and Delete edit. It reads the input right after <see cref="InputState.Update"/>, before the game.
/// Main thread only.
/// </summary>
public sealed partial class ConsoleOverlay : IInputInterceptor, IPointerOverlay
{
    /// <summary>The share of the window's height the overlay covers, from the top.</summary>
    public const float HeightFraction = 0.4f;

    /// <summary>The key that opens and closes the overlay.</summary>
    public const Key ToggleKey = Key.Grave;

    private readonly DeveloperConsole _console;
    private readonly EngineRuntime _runtime;
    // A press that began over the open overlay is the overlay's until it is let go, even if it closes meanwhile.
    private bool _ownsPress;

    internal ConsoleOverlay(DeveloperConsole console, EngineRuntime runtime)
    {
        _console = console;
        _runtime = runtime;
    }

    /// <summary>True while the overlay is shown and has the keyboard.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the overlay; it takes the keyboard from the next input frame.</summary>
    public void Open() => IsOpen = true;

    /// <summary>Hides the overlay; the typed line stays for the next time.</summary>
    public void Close()
    {
        IsOpen = false;
        Hint = string.Empty;
    }

    /// <summary>Opens the overlay when closed, closes it when open.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    /// <summary>True when screenPoint (pixels, origin bottom-left, y up) lies over the open overlay.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        float height = RenderRegistry.For(_runtime).ScreenSize.Y;
        return IsOpen && screenPoint.Y >= height * (1f - HeightFraction);
    }

    InputClaim IInputInterceptor.Intercept(InputState input)
    {
        if (input.RawPointerDown)
        {
            _ownsPress = Covers(input.PointerPosition);
        }
        var claim = _ownsPress && (input.RawPointerHeld || input.RawPointerUp) ? InputClaim.Pointer : InputClaim.None;
        if (input.RawKeyDown(ToggleKey))
        {
            Toggle();
            // The key that opened or closed it is the console's either way.
            return claim | InputClaim.Keyboard;
        }
        if (!IsOpen)
        {
            return claim;
        }
        claim |= InputClaim.Keyboard;
        var wheel = input.RawScrollDelta;
        if (wheel.Y != 0f && Covers(input.PointerPosition))
        {
            Scroll(wheel.Y);
            claim |= InputClaim.Wheel;
        }
        if (input.RawKeyDown(Key.Escape))
        {
            Close();
            return claim;
        }
        Edit(input);
        return claim;
    }
}
