namespace Engine.Analytics;

/// <summary>The stage of a progression event of the GameAnalytics client.</summary>
public enum GameAnalyticsProgressionStatus
{
    /// <summary>A level or step began.</summary>
    Start,

    /// <summary>A level was finished.</summary>
    Complete,

    /// <summary>A level was failed.</summary>
    Fail,
}
