namespace Korvane;

/// <summary>The state of a timer.</summary>
public enum TimerState
{
    /// <summary>Found without a state; never counted down.</summary>
    Unknown = 0,

    /// <summary>Counting down.</summary>
    Running = 1,

    /// <summary>Stopped for now.</summary>
    Paused = 2,

    /// <summary>Ran out.</summary>
    Finished = 3,
}
