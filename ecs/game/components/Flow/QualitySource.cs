namespace Korvane;

/// <summary>Who chose the quality tier.</summary>
public enum QualitySource
{
    /// <summary>Chosen for the device at start.</summary>
    SCRIPT = 0,

    /// <summary>Chosen by remote tuning.</summary>
    LIVETUNE = 1,

    /// <summary>Set from the developer console.</summary>
    DEV_SET = 2,

    /// <summary>Chosen for a control group.</summary>
    CONTROL_GROUP = 3,
}
