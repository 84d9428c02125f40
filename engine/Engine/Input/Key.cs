namespace Engine.Input;

/// <summary>Keyboard keys, numbered by their physical key codes (the window library's codes, so the host maps them by value).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,

    /// <summary>The space bar.</summary>
    Space = 32,

    /// <summary>The ' key.</summary>
    Apostrophe = 39,

    /// <summary>The , key.</summary>
    Comma = 44,

    /// <summary>The - key.</summary>
    Minus = 45,

    /// <summary>The . key.</summary>
    Period = 46,

    /// <summary>The / key.</summary>
    Slash = 47,

    /// <summary>The 0 key of the main row.</summary>
    D0 = 48,

    /// <summary>The 1 key of the main row.</summary>
    D1 = 49,

    /// <summary>The 2 key of the main row.</summary>
    D2 = 50,

    /// <summary>The 3 key of the main row.</summary>
    D3 = 51,

    /// <summary>The 4 key of the main row.</summary>
    D4 = 52,

    /// <summary>The 5 key of the main row.</summary>
    D5 = 53,

    /// <summary>The 6 key of the main row.</summary>
    D6 = 54,

    /// <summary>The 7 key of the main row.</summary>
    D7 = 55,

    /// <summary>The 8 key of the main row.</summary>
    D8 = 56,

    /// <summary>The 9 key of the main row.</summary>
    D9 = 57,

    /// <summary>The ; key.</summary>
    Semicolon = 59,

    /// <summary>The = key.</summary>
    Equal = 61,

    /// <summary>The A key.</summary>
    A = 65,

    /// <summary>The B key.</summary>
    B = 66,

    /// <summary>The C key.</summary>
    C = 67,

    /// <summary>The D key.</summary>
    D = 68,

    /// <summary>The E key.</summary>
    E = 69,

    /// <summary>The F key.</summary>
    F = 70,

    /// <summary>The G key.</summary>
    G = 71,

    /// <summary>The H key.</summary>
    H = 72,

    /// <summary>The I key.</summary>
    I = 73,

    /// <summary>The J key.</summary>
    J = 74,

    /// <summary>The K key.</summary>
    K = 75,

    /// <summary>The L key.</summary>
    L = 76,

    /// <summary>The M key.</summary>
    M = 77,

    /// <summary>The N key.</summary>
    N = 78,

    /// <summary>The O key.</summary>
    O = 79,

    /// <summary>The P key.</summary>
    P = 80,

    /// <summary>The Q key.</summary>
    Q = 81,

    /// <summary>The R key.</summary>
    R = 82,

    /// <summary>The S key.</summary>
    S = 83,

    /// <summary>The T key.</summary>
    T = 84,

    /// <summary>The U key.</summary>
    U = 85,

    /// <summary>The V key.</summary>
    V = 86,

    /// <summary>The W key.</summary>
    W = 87,

    /// <summary>The X key.</summary>
    X = 88,

    /// <summary>The Y key.</summary>
    Y = 89,

    /// <summary>The Z key.</summary>
    Z = 90,

    /// <summary>The [ key.</summary>
    LeftBracket = 91,

    /// <summary>The \ key.</summary>
    Backslash = 92,

    /// <summary>The ] key.</summary>
    RightBracket = 93,

    /// <summary>The ` key.</summary>
    Grave = 96,

    /// <summary>Escape: the device's back key.</summary>
    Escape = 256,

    /// <summary>Enter (return).</summary>
    Enter = 257,

    /// <summary>Tab.</summary>
    Tab = 258,

    /// <summary>Backspace.</summary>
    Backspace = 259,

    /// <summary>Insert.</summary>
    Insert = 260,

    /// <summary>Delete.</summary>
    Delete = 261,

    /// <summary>Arrow right.</summary>
    Right = 262,

    /// <summary>Arrow left.</summary>
    Left = 263,

    /// <summary>Arrow down.</summary>
    Down = 264,

    /// <summary>Arrow up.</summary>
    Up = 265,

    /// <summary>Page up.</summary>
    PageUp = 266,

    /// <summary>Page down.</summary>
    PageDown = 267,

    /// <summary>Home.</summary>
    Home = 268,

    /// <summary>End.</summary>
    End = 269,

    /// <summary>Function key 1.</summary>
    F1 = 290,

    /// <summary>Function key 2.</summary>
    F2 = 291,

    /// <summary>Function key 3.</summary>
    F3 = 292,

    /// <summary>Function key 4.</summary>
    F4 = 293,

    /// <summary>Function key 5.</summary>
    F5 = 294,

    /// <summary>Function key 6.</summary>
    F6 = 295,

    /// <summary>Function key 7.</summary>
    F7 = 296,

    /// <summary>Function key 8.</summary>
    F8 = 297,

    /// <summary>Function key 9.</summary>
    F9 = 298,

    /// <summary>Function key 10.</summary>
    F10 = 299,

    /// <summary>Function key 11.</summary>
    F11 = 300,

    /// <summary>Function key 12.</summary>
    F12 = 301,

    /// <summary>Left shift.</summary>
    LeftShift = 340,

    /// <summary>Left control.</summary>
    LeftControl = 341,

    /// <summary>Left alt.</summary>
    LeftAlt = 342,

    /// <summary>Right shift.</summary>
    RightShift = 344,

    /// <summary>Right control.</summary>
    RightControl = 345,

    /// <summary>Right alt.</summary>
    RightAlt = 346,
}
