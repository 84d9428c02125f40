using System;
using Engine.Analytics;

namespace Korvane;

/// <summary>
/// The fan-out's provider for the GameAnalytics service: application events as design events, stages and waves as
/// progression events (a wave as "stage_wave"), a stage end with the score (int)(rate × 100). Main thread.
/// </summary>
public class GameAnalyticsService : IAnalyticsService
{
    private readonly AnalyticsTexts _texts = new();
    private IGameAnalyticsClient? _client;

    /// <summary>Run by the container when it builds the provider: takes the client and initialises it.</summary>
    public void Inject(IGameAnalyticsClient client)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _client.Initialize();
    }

    /// <inheritdoc/>
    public void OnAppUserInstall() => Client.AddDesignEvent("AppUserInstall");

    /// <inheritdoc/>
    public void OnAppUserAttribution(string source, string campaign) => Client.AddDesignEvent("AppUserAttribution:" + source + "_" + campaign);

    /// <inheritdoc/>
    public void OnAppSessionStart() => Client.AddDesignEvent("AppSessionStart");

    /// <inheritdoc/>
    public void OnGameLevelStart(int id, bool firstTime) => Client.AddProgressionEvent(GameAnalyticsProgressionStatus.Start, _texts.Id(id));

    /// <inheritdoc/>
    public void OnGameLevelStep(int id, int step, bool firstTime) => Client.AddProgressionEvent(GameAnalyticsProgressionStatus.Start, _texts.Step(id, step));

    /// <inheritdoc/>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime) =>
        Client.AddProgressionEvent(
            success ? GameAnalyticsProgressionStatus.Complete : GameAnalyticsProgressionStatus.Fail,
            _texts.Id(id),
            (int)(completionRate * 100f));

    /// <inheritdoc/>
    public void TrackCustomEvent(string eventName) => Client.AddDesignEvent(eventName);

    private IGameAnalyticsClient Client => _client ?? throw new InvalidOperationException("The GameAnalytics provider has no client: it was not injected.");
}
