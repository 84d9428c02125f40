namespace Korvane;

/// <summary>
/// The stages feature: a stage is prepared on entering the pre-game state, starts with play, chooses its wave by the
/// player's level, asks for and spawns its enemy groups and its boss, finishes on the boss kill or fails with the
/// car, and its post-game returns the game to the pre-game state. The progress and analytics systems join it at
/// their places with their items.
/// </summary>
public sealed class StagesSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public StagesSystem(Contexts contexts)
    {
        // Place of InitMaxStageLevelCompletedSystem, filled with stage progress.
        Add(new StartWaveSystem(contexts));
        Add(new AddSpawnWaveEnemiesGroupsRequestSystem(contexts));
        Add(new AddSpawnBossWaveEnemiesGroupsRequestSystem(contexts));
        Add(new CreateStageEntitySystem(contexts));
        Add(new StartStageSystem(contexts));
        Add(new EnemiesSystem(contexts));
        Add(new FinishWaveSystem(contexts));
        Add(new IncreaseWavesCompletedSystem(contexts));

        // Places of SetMaxLevelCompletedAmplitudeUserPropertySystem and LogStageCompleteAnalyticsSystem.
        Add(new FinishStageSystem(contexts));

        // Place of IncreaseMaxStageLevelCompletedSystem.
        Add(new FailStageSystem(contexts));

        // Place of LogStageFailedAnalyticsSystem.
        Add(new GoToPregameplayOnStageFinishedOrFailed(contexts));
        Add(new DestroyStageSystem(contexts));
        Add(new IncreaseStageWaveNumberSystem(contexts));

        // Places of LogStageWaveStartedAnalyticsSystem, SetFirstTimePlayedStageLevelSystem,
        // SaveHighestPlayedStageLevelSystem and LogStageStartedAnalyticsSystem.
    }
}
