namespace Korvane;

/// <summary>The game-state feature: sets the start state during initialisation.</summary>
public sealed class GameStateSystem : InjectableFeature
{
    /// <summary>Adds <see cref="InitGameStateSystem"/>.</summary>
    public GameStateSystem(Contexts contexts) => Add(new InitGameStateSystem(contexts));
}
