namespace Korvane;

/// <summary>What happens to a finished timer.</summary>
public enum TimerEndType
{
    /// <summary>Keeps every timer component.</summary>
    NOTHING = 0,

    /// <summary>Removes the timer components.</summary>
    REMOVE_COMPONENTS = 1,

    /// <summary>Flags the entity for destruction.</summary>
    REMOVE_ENTITY = 2,
}
