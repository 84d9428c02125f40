using Engine.Ecs;

namespace Korvane;

/// <summary>Creates the game state (None, None) and moves it to the pre-game state; initialising it twice fails.</summary>
public sealed class InitGameStateSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    /// <summary>A system over the meta context.</summary>
    public InitGameStateSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize()
    {
        _contexts.meta.SetGameState(GameState.None, GameState.None);
        SetState(GameState.PreGameplay);
    }

    /// <summary>
    /// The rule every writer of the game state follows: the current state becomes the previous one (None when there
    /// is none) and <paramref name="state"/> the current one, written with a replace, so an equal state still counts
    /// as a change.
    /// </summary>
    public void SetState(GameState state)
    {
        var meta = _contexts.meta;
        var previous = meta.hasGameState ? meta.gameState.current : GameState.None;
        meta.ReplaceGameState(previous, state);
    }
}
