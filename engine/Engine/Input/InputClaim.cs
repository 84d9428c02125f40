using System;

namespace Engine.Input;

/// <summary>The parts of a frame's input that an <see cref="IInputInterceptor"/> keeps from the game.</summary>
[Flags]
internal enum InputClaim
{
    /// <summary>The game sees everything.</summary>
    None = 0,

    /// <summary>Every key reads as up, and no text or key press reaches the game.</summary>
    Keyboard = 1,

    /// <summary>The pointer reads as released, with no movement and no touches.</summary>
    Pointer = 2,

    /// <summary>The mouse wheel reads as still.</summary>
    Wheel = 4,
}
