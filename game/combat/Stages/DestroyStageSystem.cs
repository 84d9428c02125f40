namespace Korvane;

/// <summary>The place, on entering the pre-game state, where the stage's end would be cleared up; the stage entity is reused, so it does nothing.</summary>
public sealed class DestroyStageSystem : EnterGameStateSystem
{
    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>.</summary>
    public DestroyStageSystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
    }
}
