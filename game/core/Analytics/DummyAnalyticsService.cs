namespace Korvane;

/// <summary>The fan-out's fourth provider, which reports to no outside service: every operation does nothing.</summary>
public class DummyAnalyticsService : IAnalyticsService
{
    /// <inheritdoc/>
    public void OnAppUserInstall()
    {
    }

    /// <inheritdoc/>
    public void OnAppUserAttribution(string source, string campaign)
    {
    }

    /// <inheritdoc/>
    public void OnAppSessionStart()
    {
    }

    /// <inheritdoc/>
    public void OnGameLevelStart(int id, bool firstTime)
    {
    }

    /// <inheritdoc/>
    public void OnGameLevelStep(int id, int step, bool firstTime)
    {
    }

    /// <inheritdoc/>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime)
    {
    }

    /// <inheritdoc/>
    public void TrackCustomEvent(string eventName)
    {
    }
}
