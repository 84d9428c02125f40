namespace Engine.Input;

/// <summary>What one event of an <see cref="InputScript"/> does to the input.</summary>
public enum InputScriptEventKind
{
    /// <summary>Moves the pointer to a screen point and presses or releases it (or keeps it as it is).</summary>
    Pointer,

    /// <summary>Presses or releases a key.</summary>
    Key,

    /// <summary>Types text.</summary>
    Text,

    /// <summary>Turns the mouse wheel.</summary>
    Wheel,
}
