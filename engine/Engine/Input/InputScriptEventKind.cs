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

    /// <summary>Lets go of the pointer where it is.</summary>
    Release,

    /// <summary>Marks where the repeated part of the script begins; it does nothing itself.</summary>
    Repeat,

    /// <summary>Runs a line in the developer console (<see cref="InputScriptEvent.Text"/>), before the frame's input update; the host does it.</summary>
    Console,

    /// <summary>Saves a picture of the window once the frame is drawn, to the file <see cref="InputScriptEvent.Text"/>; a window host does it.</summary>
    Screenshot,
}
