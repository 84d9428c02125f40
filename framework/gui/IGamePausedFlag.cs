namespace Korvane.Common.GUI;

/// <summary>
/// The game's paused flag as the dialog window sets and clears it. The game binds its own flag behind it; without a
/// binding the dialogs have nothing to set.
/// </summary>
public interface IGamePausedFlag
{
    /// <summary>The flag's value.</summary>
    bool IsPaused { get; set; }
}
