using Korvane.Common.GUI;

namespace Korvane;

/// <summary>The paused flag that the framework's dialog windows set and clear: the game context's own.</summary>
public sealed class GamePausedFlag : IGamePausedFlag
{
    private readonly Contexts _contexts;

    /// <summary>A flag over the game context of <paramref name="contexts"/>.</summary>
    public GamePausedFlag(Contexts contexts)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    public bool IsPaused
    {
        get => _contexts.game.isPaused;
        set => _contexts.game.isPaused = value;
    }
}
