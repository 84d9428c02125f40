namespace Engine.Input;

/// <summary>A device that feeds an <see cref="InputState"/>: the window host polls one before each frame; headless runs and tests feed the state from code instead.</summary>
public interface IInputSource
{
    /// <summary>Sets input to what the device holds now.</summary>
    void Feed(InputState input);
}
