namespace Korvane;

/// <summary>
/// Asks for a save when the game goes back from play to the pre-game screen. The stage end's save is made while orbs
/// already dropped still fly to the car, so coins picked on the result screen would otherwise wait for the next pause
/// or quit; the pre-game screen then shows exactly what the files hold.
/// </summary>
public sealed class SaveOnLeavingPlaySystem : EnterGameStateSystem
{
    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>.</summary>
    public SaveOnLeavingPlaySystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
        if (previous == GameState.Gameplay)
        {
            Contexts.game.flagSaveRequest = true;
        }
    }
}
