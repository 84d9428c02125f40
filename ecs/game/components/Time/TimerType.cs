namespace Korvane;

/// <summary>Which tick system counts a timer down.</summary>
public enum TimerType
{
    /// <summary>Counted down once per rendered frame.</summary>
    VariableStep = 0,

    /// <summary>Counted down once per fixed step.</summary>
    FixedStep = 1,
}
