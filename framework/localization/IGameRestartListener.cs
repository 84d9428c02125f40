namespace Korvane.Common;

/// <summary>Something that lets go of what it holds when the game restarts. Nothing calls it yet.</summary>
public interface IGameRestartListener
{
    /// <summary>Called when the game restarts.</summary>
    void OnGameRestart();
}
