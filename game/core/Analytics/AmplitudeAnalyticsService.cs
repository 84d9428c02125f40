using System;
using System.Collections.Generic;
using Engine.Analytics;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The fan-out's provider for the Amplitude service: every event under its own name, stage events with properties
/// that keep their kinds (integer ids and steps, boolean flags, a float rate). One property map is cleared and
/// refilled for each event, so it holds only the current event's properties. Main thread.
/// </summary>
public class AmplitudeAnalyticsService : IAnalyticsService
{
    private const string Source = "source";
    private const string Campaign = "campaign";
    private const string GameId = "game_id";
    private const string GameStep = "game_step";
    private const string IsFirstTime = "is_first_time";
    private const string IsSuccess = "is_success";
    private const string CompletionRate = "completion_rate";
    private const string TutorialStepId = "tutorial_step_id";

    private Dictionary<string, object>? _eventProps;
    private string _apiKey = string.Empty;
    // Carried with the release key so a development build can switch; nothing reads it.
    private string _devApiKey = string.Empty;
    private string _serverUrl = string.Empty;
    private IAmplitudeClient? _amplitude;

    /// <summary>
    /// Run by the container when it builds the provider: takes the client, sets its server address, turns its logging
    /// and automatic session events on, initialises it with the release key, and creates the property map.
    /// </summary>
    public void Inject(IAmplitudeClient client, AnalyticsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _apiKey = settings.amplitudeApiKey ?? string.Empty;
        _devApiKey = settings.amplitudeDevApiKey ?? string.Empty;
        _serverUrl = settings.amplitudeServerUrl ?? string.Empty;
        _amplitude = client ?? throw new ArgumentNullException(nameof(client));
        _amplitude.SetServerUrl(_serverUrl);
        _amplitude.SetLogging(true);
        _amplitude.SetTrackSessionEvents(true);
        _amplitude.Init(_apiKey);
        _eventProps = new Dictionary<string, object>(5);
    }

    /// <inheritdoc/>
    public void OnAppUserInstall() => Client.LogEvent("AppUserInstall");

    /// <inheritdoc/>
    public void OnAppUserAttribution(string source, string campaign)
    {
        var properties = Properties();
        properties.Add(Source, source);
        properties.Add(Campaign, campaign);
        Client.LogEvent("AppUserAttribution", properties);
    }

    /// <inheritdoc/>
    public void OnAppSessionStart() => Client.LogEvent("AppSessionStart");

    /// <inheritdoc/>
    public void OnGameLevelStart(int id, bool firstTime)
    {
        var properties = Properties();
        properties.Add(GameId, AnalyticsBoxes.Int(id));
        properties.Add(IsFirstTime, AnalyticsBoxes.Bool(firstTime));
        Client.LogEvent("GameLevelStart", properties);
    }

    /// <inheritdoc/>
    public void OnGameLevelStep(int id, int step, bool firstTime)
    {
        var properties = Properties();
        properties.Add(GameId, AnalyticsBoxes.Int(id));
        properties.Add(GameStep, AnalyticsBoxes.Int(step));
        properties.Add(IsFirstTime, AnalyticsBoxes.Bool(firstTime));
        Client.LogEvent("GameLevelStep", properties);
    }

    /// <inheritdoc/>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime)
    {
        var properties = Properties();
        properties.Add(GameId, AnalyticsBoxes.Int(id));
        properties.Add(IsSuccess, AnalyticsBoxes.Bool(success));
        properties.Add(CompletionRate, completionRate);
        properties.Add(IsFirstTime, AnalyticsBoxes.Bool(firstTime));
        Client.LogEvent("GameLevelCompleted", properties);
    }

    /// <inheritdoc/>
    public void TrackCustomEvent(string eventName) => Client.LogEvent(eventName);

    /// <summary>A step of the tutorial funnel; nothing calls it.</summary>
    public void OnTutorialFunnelStep(int id)
    {
        var properties = Properties();
        properties.Add(TutorialStepId, AnalyticsBoxes.Int(id));
        Client.LogEvent("AppTutorialFunnelStep", properties);
    }

    private IAmplitudeClient Client => _amplitude ?? throw new InvalidOperationException("The Amplitude provider has no client: it was not injected.");

    private Dictionary<string, object> Properties()
    {
        var properties = _eventProps ?? throw new InvalidOperationException("The Amplitude provider has no property map: it was not injected.");
        properties.Clear();
        return properties;
    }
}
