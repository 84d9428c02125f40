namespace Korvane;

/// <summary>Game time: clears spent timers, counts every timer down by the game step and advances every clock.</summary>
public sealed class TimeSystem : InjectableFeature
{
    /// <summary>Adds its three systems in their order.</summary>
    public TimeSystem(Contexts contexts)
    {
        Add(new ClearTimerSystem(contexts));
        Add(new UpdateTimerSystem(contexts));
        Add(new IncreaseTimeSystem(contexts));
    }
}
