namespace Korvane;

/// <summary>Starts the prepared stage on entering play: it goes on from wave 1 with its clock at 0. Without a stage entity nothing happens.</summary>
public sealed class StartStageSystem : EnterGameStateSystem
{
    /// <summary>A system that acts on entering <see cref="GameState.Gameplay"/>.</summary>
    public StartStageSystem(Contexts contexts)
        : base(contexts, GameState.Gameplay)
    {
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
        var stage = Contexts.game.stageEntity;
        if (stage is null)
        {
            return;
        }

        stage.ReplaceStageState(StageState.GoingOn);
        stage.ReplaceWaveNumber(1);
        stage.ReplaceTime(0f);
    }
}
