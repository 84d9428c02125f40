namespace Korvane;

/// <summary>How a tick writes the new timer value.</summary>
public enum TimerUpdateType
{
    /// <summary>Writes the field in place, raising no event.</summary>
    Direct = 0,

    /// <summary>Replaces the timer component, raising its events.</summary>
    ReplaceComponent = 1,
}
