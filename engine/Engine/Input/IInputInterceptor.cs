namespace Engine.Input;

/// <summary>
/// Sees each frame's input before the game does and may keep parts of it (the developer console). Called from
/// <see cref="InputState.Update"/> on the main thread, after the frame's input is latched.
/// </summary>
internal interface IInputInterceptor
{
    /// <summary>Reads input's unfiltered frame (its raw members) and answers what the game must not see this frame.</summary>
    InputClaim Intercept(InputState input);
}
