namespace Korvane;

/// <summary>A quality tier.</summary>
public enum QualityLevel
{
    /// <summary>No tier.</summary>
    NONE = 0,

    /// <summary>The fastest tier.</summary>
    FASTEST = 1,

    /// <summary>Low quality.</summary>
    LOW = 2,

    /// <summary>Medium quality.</summary>
    MEDIUM = 3,

    /// <summary>High quality.</summary>
    HIGH = 4,

    /// <summary>The best quality.</summary>
    ULTRA = 5,
}
