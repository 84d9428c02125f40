namespace Korvane;

/// <summary>
/// The stages feature: a stage is prepared on entering the pre-game state, starts with play, chooses its wave by the
/// player's level, asks for and spawns its enemy groups and its boss, finishes on the boss kill or fails with the
/// car, and its post-game returns the game to the pre-game state. Along the way it keeps the highest stage finished
/// and the highest prepared, and reports stage and wave starts, completions and failures.
/// </summary>
public sealed class StagesSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public StagesSystem(Contexts contexts)
    {
        Add(new InitMaxStageLevelCompletedSystem(contexts));
        Add(new StartWaveSystem(contexts));
        Add(new AddSpawnWaveEnemiesGroupsRequestSystem(contexts));
        Add(new AddSpawnBossWaveEnemiesGroupsRequestSystem(contexts));
        Add(new CreateStageEntitySystem(contexts));
        Add(new StartStageSystem(contexts));
        Add(new EnemiesSystem(contexts));
        Add(new FinishWaveSystem(contexts));
        Add(new IncreaseWavesCompletedSystem(contexts));
        Add(new SetMaxLevelCompletedAmplitudeUserPropertySystem(contexts));
        Add(new LogStageCompleteAnalyticsSystem(contexts));
        Add(new FinishStageSystem(contexts));
        Add(new IncreaseMaxStageLevelCompletedSystem(contexts));
        Add(new FailStageSystem(contexts));
        Add(new LogStageFailedAnalyticsSystem(contexts));
        Add(new GoToPregameplayOnStageFinishedOrFailed(contexts));
        Add(new DestroyStageSystem(contexts));
        Add(new IncreaseStageWaveNumberSystem(contexts));
        Add(new LogStageWaveStartedAnalyticsSystem(contexts));
        Add(new SetFirstTimePlayedStageLevelSystem(contexts));
        Add(new SaveHighestPlayedStageLevelSystem(contexts));
        Add(new LogStageStartedAnalyticsSystem(contexts));
    }
}
