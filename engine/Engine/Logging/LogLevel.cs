namespace Engine.Logging;

/// <summary>Severity of an engine log entry.</summary>
public enum LogLevel
{
    /// <summary>Normal information.</summary>
    Info = 0,

    /// <summary>Something unexpected that the engine carries on from.</summary>
    Warning = 1,

    /// <summary>Something failed.</summary>
    Error = 2,

    /// <summary>An exception was caught and reported.</summary>
    Exception = 3,
}
