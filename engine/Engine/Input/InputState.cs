using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The input of one runtime for the current frame: keys and one pointer (the mouse, or the first touch).
/// A feeder (the window host from the device, a headless run or a test from code) sets what is held now;
/// <see cref="Update"/>, called once at the start of each frame, turns that into this frame's state, so every
/// callback of a frame sees the same answers. Pointer positions are screen pixels, origin bottom-left, y up.
/// Main thread only.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;

    private readonly bool[] _fedKeys = new bool[KeySlots];
    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _previousKeys = new bool[KeySlots];
    private bool _fedPointer;
    private Vector2 _fedPosition;
    private int _fedTouchCount;
    private bool _previousPointer;

    /// <summary>The input of runtime, made on first use.</summary>
    public static InputState For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = runtime.GetService<InputState>();
        if (input is null)
        {
            input = new InputState();
            runtime.SetService(input);
        }
        return input;
    }

    /// <summary>The input of the calling thread's runtime.</summary>
    public static InputState Current => For(EngineRuntime.RequireCurrent());

    /// <summary>Sets whether key is held down now; takes effect at the next <see cref="Update"/>.</summary>
    public void SetKey(Key key, bool held) => _fedKeys[Slot(key)] = held;

    /// <summary>Sets the pointer's position (pixels) and whether it is pressed now; takes effect at the next <see cref="Update"/>.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _fedPosition = position;
        _fedPointer = held;
    }

    /// <summary>Sets how many fingers touch the screen now (0 without a touch screen); takes effect at the next <see cref="Update"/>.</summary>
    public void SetTouchCount(int count) => _fedTouchCount = Math.Max(0, count);

    /// <summary>Lets go of every key and the pointer, as when the window loses focus; takes effect at the next <see cref="Update"/>.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_fedKeys);
        _fedPointer = false;
        _fedTouchCount = 0;
    }

    /// <summary>Starts a frame: what was fed becomes this frame's state, and the previous frame's state is kept for the transitions.</summary>
    public void Update()
    {
        Array.Copy(_keys, _previousKeys, KeySlots);
        Array.Copy(_fedKeys, _keys, KeySlots);
        _previousPointer = PointerHeld;
        var previousPosition = PointerPosition;
        PointerHeld = _fedPointer;
        PointerPosition = _fedPosition;
        TouchCount = _fedTouchCount;
        PointerDelta = _previousPointer || PointerHeld ? PointerPosition - previousPosition : Vector2.Zero;
        if (PointerDown)
        {
            PointerPressPosition = PointerPosition;
            PointerDelta = Vector2.Zero;
        }
    }

    /// <summary>True while key is held down (including the frame it went down).</summary>
    public bool GetKey(Key key) => _keys[Slot(key)];

    /// <summary>True in the one frame key went down.</summary>
    public bool GetKeyDown(Key key)
    {
        int slot = Slot(key);
        return _keys[slot] && !_previousKeys[slot];
    }

    /// <summary>True in the one frame key was let go.</summary>
    public bool GetKeyUp(Key key)
    {
        int slot = Slot(key);
        return !_keys[slot] && _previousKeys[slot];
    }

    /// <summary>True in the one frame the device's back key (Escape) went down.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True while the pointer is pressed (mouse button held or a finger down), including the frame it went down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the one frame the pointer was pressed.</summary>
    public bool PointerDown => PointerHeld && !_previousPointer;

    /// <summary>True in the one frame the pointer was released.</summary>
    public bool PointerUp => !PointerHeld && _previousPointer;

    /// <summary>Where the pointer is this frame, in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame while pressed (zero in the frame it went down and while released).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Where the pointer was when it was last pressed.</summary>
    public Vector2 PointerPressPosition { get; private set; }

    /// <summary>How far the pointer has been dragged since it was pressed; zero while released.</summary>
    public Vector2 DragDelta => PointerHeld || PointerUp ? PointerPosition - PointerPressPosition : Vector2.Zero;

    /// <summary>How many fingers touch the screen this frame (0 without a touch screen).</summary>
    public int TouchCount { get; private set; }

    private static int Slot(Key key)
    {
        int slot = (int)key;
        if ((uint)slot >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        }
        return slot;
    }
}
