namespace Korvane;

/// <summary>
/// Saving game values: a save is asked for at the end of a stage, on the way back from play to the pre-game screen
/// and when a finished wave is destroyed, and made in that step; the player's level and coins are stored in memory at
/// every change, with the step's last value. Files are written only at those saves and at the storage service's own
/// (pause, focus loss, quit).
/// </summary>
public sealed class SaveSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public SaveSystem(Contexts contexts)
        : base("Save System")
    {
        Add(new SaveOnStageEndedSystem(contexts));
        Add(new SaveOnWaveFinishedSystem(contexts));
        Add(new SaveOnLeavingPlaySystem(contexts));
        Add(new HandleSaveRequestSystem(contexts));
        Add(new SavePlayerLevelSystem(contexts));
        Add(new SavePlayerCoinsSystem(contexts));
    }
}
