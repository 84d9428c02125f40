namespace Korvane.Common.GUI;

/// <summary>
/// Whether a window that back-key buttons may lie in is open. The framework cannot see the game's windows, so the
/// game's window behaviour implements this; a <see cref="HardwareButton"/> inside a closed one ignores the key.
/// </summary>
public interface IWindowOpenState
{
    /// <summary>True while the window is open.</summary>
    bool IsOpened { get; }
}
