namespace Korvane;

/// <summary>
/// The stages feature: a stage is prepared on entering the pre-game state, starts with play, finishes on the boss
/// kill or fails with the car, and its post-game returns the game to the pre-game state. The wave, spawning, progress
/// and analytics systems join it at their places with their items.
/// </summary>
public sealed class StagesSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public StagesSystem(Contexts contexts)
    {
        // Places of InitMaxStageLevelCompletedSystem, StartWaveSystem, AddSpawnWaveEnemiesGroupsRequestSystem and
        // AddSpawnBossWaveEnemiesGroupsRequestSystem: filled with waves, spawning and stage progress.
        Add(new CreateStageEntitySystem(contexts));
        Add(new StartStageSystem(contexts));

        // Places of EnemiesSystem, FinishWaveSystem, IncreaseWavesCompletedSystem,
        // SetMaxLevelCompletedAmplitudeUserPropertySystem and LogStageCompleteAnalyticsSystem.
        Add(new FinishStageSystem(contexts));

        // Place of IncreaseMaxStageLevelCompletedSystem.
        Add(new FailStageSystem(contexts));

        // Place of LogStageFailedAnalyticsSystem.
        Add(new GoToPregameplayOnStageFinishedOrFailed(contexts));
        Add(new DestroyStageSystem(contexts));

        // Places of IncreaseStageWaveNumberSystem, LogStageWaveStartedAnalyticsSystem,
        // SetFirstTimePlayedStageLevelSystem, SaveHighestPlayedStageLevelSystem and LogStageStartedAnalyticsSystem.
    }
}
