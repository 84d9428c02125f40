using System;
using System.Numerics;
using System.Text;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The input of one runtime for the current frame: keys, typed text, one pointer (the mouse, or the first touch)
/// and the mouse wheel. A feeder (the window host from the device, a headless run or a test from code) sets what
/// is held now and adds what happened since the last frame; <see cref="Update"/>, called once at the start of
/// each frame, turns that into this frame's state, so every callback of a frame sees the same answers. While the
/// developer console is open it takes the keyboard first, and the game reads every key as up. Pointer positions
/// are screen pixels, origin bottom-left, y up. Main thread only.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;

    private readonly bool[] _fedKeys = new bool[KeySlots];
    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _previousKeys = new bool[KeySlots];
    private readonly bool[] _fedPresses = new bool[KeySlots];
    private readonly bool[] _presses = new bool[KeySlots];
    // What the game sees: the device's keys less those kept by an interceptor.
    private readonly bool[] _visibleKeys = new bool[KeySlots];
    private readonly bool[] _previousVisibleKeys = new bool[KeySlots];
    // Keys held when the keyboard was last claimed; they stay up for the game until let go, so a key that closed
    // the console (Escape) does not go down for the game in the next frame.
    private readonly bool[] _heldThroughClaim = new bool[KeySlots];
    private char[] _fedText = new char[32];
    private int _fedTextLength;
    private char[] _text = new char[32];
    private int _textLength;
    private Vector2 _fedScroll;
    private Vector2 _scroll;
    private bool _fedPointer;
    private Vector2 _fedPosition;
    private int _fedTouchCount;
    private bool _pointerHeld;
    private bool _previousPointer;
    private Vector2 _pointerDelta;
    private int _touchCount;
    private InputClaim _claim;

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

    /// <summary>What sees the input before the game each frame (the developer console), or null.</summary>
    internal IInputInterceptor? Interceptor { get; set; }

    /// <summary>
    /// A feeder that takes the device's place: while set, the host asks it to feed this state before each frame's
    /// <see cref="Update"/> (after a script's events of that frame), in a window and headless alike, and the window
    /// host reads no device. For a run driven by code that must also run in a window. Null by default; main thread only.
    /// </summary>
    public IInputSource? FeedOverride { get; set; }

    /// <summary>Sets whether key is held down now; takes effect at the next <see cref="Update"/>.</summary>
    public void SetKey(Key key, bool held) => _fedKeys[Slot(key)] = held;

    /// <summary>
    /// Reports a press of key since the last frame: the key going down, or the device repeating it while held
    /// (for text editing). <see cref="GetKeyPressed"/> is true in the next frame even if the key is already let go.
    /// </summary>
    public void PressKey(Key key) => _fedPresses[Slot(key)] = true;

    /// <summary>Adds characters typed since the last frame, in order; control characters are dropped. Takes effect at the next <see cref="Update"/>.</summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsControl(c))
            {
                AppendFed(c);
            }
        }
    }

    /// <summary>Adds one typed character by its Unicode code point (as the window library reports it); control characters and invalid code points are dropped.</summary>
    public void AddCharacter(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune) || Rune.IsControl(rune))
        {
            return;
        }
        Span<char> units = stackalloc char[2];
        int count = rune.EncodeToUtf16(units);
        for (int i = 0; i < count; i++)
        {
            AppendFed(units[i]);
        }
    }

    /// <summary>Adds mouse-wheel movement since the last frame (y above 0: turned away from the user; x: sideways); takes effect at the next <see cref="Update"/>.</summary>
    public void AddScroll(Vector2 delta) => _fedScroll += delta;

    /// <summary>Sets the pointer's position (pixels) and whether it is pressed now; takes effect at the next <see cref="Update"/>.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _fedPosition = position;
        _fedPointer = held;
    }

    /// <summary>Sets how many fingers touch the screen now (0 without a touch screen); takes effect at the next <see cref="Update"/>.</summary>
    public void SetTouchCount(int count) => _fedTouchCount = Math.Max(0, count);

    /// <summary>Lets go of every key and the pointer and forgets what was typed or scrolled, as when the window loses focus; takes effect at the next <see cref="Update"/>.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_fedKeys);
        Array.Clear(_fedPresses);
        _fedTextLength = 0;
        _fedScroll = Vector2.Zero;
        _fedPointer = false;
        _fedTouchCount = 0;
    }

    /// <summary>
    /// Starts a frame: what was fed becomes this frame's state (typed text, presses and wheel movement are then
    /// cleared for the next frame), the previous frame's state is kept for the transitions, and the interceptor,
    /// if any, takes its part before the game reads anything. Allocates nothing.
    /// </summary>
    public void Update()
    {
        Array.Copy(_visibleKeys, _previousVisibleKeys, KeySlots);
        Array.Copy(_keys, _previousKeys, KeySlots);
        Array.Copy(_fedKeys, _keys, KeySlots);
        Array.Copy(_fedPresses, _presses, KeySlots);
        Array.Clear(_fedPresses);
        (_text, _fedText) = (_fedText, _text);
        _textLength = _fedTextLength;
        _fedTextLength = 0;
        _scroll = _fedScroll;
        _fedScroll = Vector2.Zero;
        _previousPointer = _pointerHeld;
        var previousPosition = PointerPosition;
        _pointerHeld = _fedPointer;
        PointerPosition = _fedPosition;
        _touchCount = _fedTouchCount;
        _pointerDelta = _previousPointer || _pointerHeld ? PointerPosition - previousPosition : Vector2.Zero;
        if (RawPointerDown)
        {
            PointerPressPosition = PointerPosition;
            _pointerDelta = Vector2.Zero;
        }
        _claim = Interceptor?.Intercept(this) ?? InputClaim.None;
        bool keyboardClaimed = (_claim & InputClaim.Keyboard) != 0;
        for (int i = 0; i < KeySlots; i++)
        {
            if (keyboardClaimed)
            {
                _heldThroughClaim[i] = _keys[i];
                _visibleKeys[i] = false;
            }
            else
            {
                _heldThroughClaim[i] &= _keys[i];
                _visibleKeys[i] = _keys[i] && !_heldThroughClaim[i];
            }
        }
    }

    /// <summary>True while key is held down (including the frame it went down).</summary>
    public bool GetKey(Key key) => _visibleKeys[Slot(key)];

    /// <summary>True in the one frame key went down.</summary>
    public bool GetKeyDown(Key key)
    {
        int slot = Slot(key);
        return _visibleKeys[slot] && !_previousVisibleKeys[slot];
    }

    /// <summary>True in the one frame key was let go.</summary>
    public bool GetKeyUp(Key key)
    {
        int slot = Slot(key);
        return !_visibleKeys[slot] && _previousVisibleKeys[slot];
    }

    /// <summary>True in a frame in which key went down or the device repeated it while held: the presses a text field acts on.</summary>
    public bool GetKeyPressed(Key key)
    {
        int slot = Slot(key);
        return !KeyboardClaimed && ((_presses[slot] && !_heldThroughClaim[slot]) || GetKeyDown(key));
    }

    /// <summary>The characters typed this frame, in order (empty while the developer console has the keyboard). Valid until the next <see cref="Update"/>.</summary>
    public ReadOnlySpan<char> TypedText => KeyboardClaimed ? ReadOnlySpan<char>.Empty : RawTypedText;

    /// <summary>This frame's mouse-wheel movement (y above 0: turned away from the user; x: sideways); zero while the wheel turns over the open developer console.</summary>
    public Vector2 ScrollDelta => (_claim & InputClaim.Wheel) != 0 ? Vector2.Zero : _scroll;

    /// <summary>True in the one frame the device's back key (Escape) went down.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True while the pointer is pressed (mouse button held or a finger down), including the frame it went down.</summary>
    public bool PointerHeld => !PointerClaimed && _pointerHeld;

    /// <summary>True in the one frame the pointer was pressed.</summary>
    public bool PointerDown => !PointerClaimed && RawPointerDown;

    /// <summary>True in the one frame the pointer was released.</summary>
    public bool PointerUp => !PointerClaimed && RawPointerUp;

    /// <summary>Where the pointer is this frame, in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame while pressed (zero in the frame it went down and while released).</summary>
    public Vector2 PointerDelta => PointerClaimed ? Vector2.Zero : _pointerDelta;

    /// <summary>Where the pointer was when it was last pressed.</summary>
    public Vector2 PointerPressPosition { get; private set; }

    /// <summary>How far the pointer has been dragged since it was pressed; zero while released.</summary>
    public Vector2 DragDelta => PointerHeld || PointerUp ? PointerPosition - PointerPressPosition : Vector2.Zero;

    /// <summary>How many fingers touch the screen this frame (0 without a touch screen).</summary>
    public int TouchCount => PointerClaimed ? 0 : _touchCount;

    /// <summary>Whether several touches are to be reported; stored only, as the engine reports one pointer (the mouse's left button or the first touch) either way. True by default.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    private bool KeyboardClaimed => (_claim & InputClaim.Keyboard) != 0;

    private bool PointerClaimed => (_claim & InputClaim.Pointer) != 0;

    /// <summary>The device's key went down this frame, whoever has the keyboard.</summary>
    internal bool RawKeyDown(Key key)
    {
        int slot = Slot(key);
        return _keys[slot] && !_previousKeys[slot];
    }

    /// <summary>The device's key went down or repeated this frame, whoever has the keyboard.</summary>
    internal bool RawKeyPressed(Key key) => _presses[Slot(key)] || RawKeyDown(key);

    /// <summary>The device's key is held this frame, whoever has the keyboard.</summary>
    internal bool RawKey(Key key) => _keys[Slot(key)];

    /// <summary>Everything typed this frame, whoever has the keyboard.</summary>
    internal ReadOnlySpan<char> RawTypedText => _text.AsSpan(0, _textLength);

    /// <summary>This frame's wheel movement, whoever has it.</summary>
    internal Vector2 RawScrollDelta => _scroll;

    /// <summary>The device's pointer went down this frame, whoever has it.</summary>
    internal bool RawPointerDown => _pointerHeld && !_previousPointer;

    /// <summary>The device's pointer went up this frame, whoever has it.</summary>
    internal bool RawPointerUp => !_pointerHeld && _previousPointer;

    /// <summary>The device's pointer is held this frame, whoever has it.</summary>
    internal bool RawPointerHeld => _pointerHeld;

    private void AppendFed(char c)
    {
        if (_fedTextLength == _fedText.Length)
        {
            // Rare: more typed in one frame than ever before. Both buffers grow, as they swap each frame; the
            // latched one keeps this frame's text.
            Array.Resize(ref _fedText, _fedText.Length * 2);
            if (_text.Length < _fedText.Length)
            {
                Array.Resize(ref _text, _fedText.Length);
            }
        }
        _fedText[_fedTextLength++] = c;
    }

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
