namespace Engine.Analytics;

/// <summary>The client of the GameAnalytics service, as the game's analytics provider calls it. Main thread.</summary>
public interface IGameAnalyticsClient
{
    /// <summary>Sets the client up; a second call does nothing.</summary>
    void Initialize();

    /// <summary>Reports a design event by its id ("AppSessionStart", "AppUserAttribution:source_campaign").</summary>
    void AddDesignEvent(string eventId);

    /// <summary>Reports a progression event (a stage id, or "stage_step").</summary>
    void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression);

    /// <summary>Reports a progression event with a score.</summary>
    void AddProgressionEvent(GameAnalyticsProgressionStatus status, string progression, int score);
}
