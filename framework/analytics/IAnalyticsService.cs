namespace Korvane;

/// <summary>
/// One analytics or attribution provider of the fan-out: turns the game's events into the calls of one outside
/// service's client. <see cref="Common.AnalyticsService"/> calls every bound provider in binding order. Main thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The first start of this installation.</summary>
    void OnAppUserInstall();

    /// <summary>The attribution result of this installation: where it came from.</summary>
    void OnAppUserAttribution(string source, string campaign);

    /// <summary>A start of the application.</summary>
    void OnAppSessionStart();

    /// <summary>A stage began; firstTime when it was never played before.</summary>
    void OnGameLevelStart(int id, bool firstTime);

    /// <summary>A wave (step) of a stage began.</summary>
    void OnGameLevelStep(int id, int step, bool firstTime);

    /// <summary>A stage ended, finished (success) or failed, with the part of it that was done (0 to 1).</summary>
    void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime);

    /// <summary>A custom event by name; nothing in the game sends one.</summary>
    void TrackCustomEvent(string eventName);
}
