namespace Korvane;

/// <summary>The game's outer flow, held with the state it replaced by the meta context's unique game-state component.</summary>
public enum GameState
{
    /// <summary>Before start-up set a state, and the previous state of the first one.</summary>
    None = 0,

    /// <summary>A main menu; nothing sets it.</summary>
    MainMenu = 1,

    /// <summary>The pre-game screen: a stage is prepared and the player's car reset.</summary>
    PreGameplay = 2,

    /// <summary>A stage is played.</summary>
    Gameplay = 3,
}
