namespace Korvane;

/// <summary>The one rule of a stage's end: only a stage that is going on ends, so the first outcome stands.</summary>
internal static class StageEnding
{
    /// <summary>Moves the stage entity from <see cref="StageState.GoingOn"/> to <paramref name="outcome"/>; nothing in any other state.</summary>
    public static void End(Contexts contexts, StageState outcome)
    {
        var stage = contexts.game.stageEntity;
        if (stage is { hasStageState: true } && stage.stageState.value == StageState.GoingOn)
        {
            stage.ReplaceStageState(outcome);
        }
    }
}
