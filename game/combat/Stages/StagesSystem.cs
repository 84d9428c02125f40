namespace Korvane;

/// <summary>
/// The stages feature: a stage is prepared on entering the pre-game state, starts with play, finishes on the boss
/// kill or fails with the car, and its post-game returns the game to the pre-game state. Along the way it keeps the
/// highest stage finished and the highest prepared, and reports stage and wave starts, completions and failures. The
/// wave and spawning systems join it at their places with their items.
/// </summary>
public sealed class StagesSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public StagesSystem(Contexts contexts)
    {
        Add(new InitMaxStageLevelCompletedSystem(contexts));

        // Places of StartWaveSystem, AddSpawnWaveEnemiesGroupsRequestSystem and
        // AddSpawnBossWaveEnemiesGroupsRequestSystem: filled with waves and spawning.
        Add(new CreateStageEntitySystem(contexts));
        Add(new StartStageSystem(contexts));

        // Places of EnemiesSystem, FinishWaveSystem, IncreaseWavesCompletedSystem and
        // SetMaxLevelCompletedAmplitudeUserPropertySystem.
        Add(new LogStageCompleteAnalyticsSystem(contexts));
        Add(new FinishStageSystem(contexts));
        Add(new IncreaseMaxStageLevelCompletedSystem(contexts));
        Add(new FailStageSystem(contexts));
        Add(new LogStageFailedAnalyticsSystem(contexts));
        Add(new GoToPregameplayOnStageFinishedOrFailed(contexts));
        Add(new DestroyStageSystem(contexts));

        // Place of IncreaseStageWaveNumberSystem.
        Add(new LogStageWaveStartedAnalyticsSystem(contexts));
        Add(new SetFirstTimePlayedStageLevelSystem(contexts));
        Add(new SaveHighestPlayedStageLevelSystem(contexts));
        Add(new LogStageStartedAnalyticsSystem(contexts));
    }
}
