using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Analytics;

namespace Korvane.Common;

/// <summary>
/// The fan-out's provider for the install-attribution service, bound last: sends the install, each stage start and
/// each stage end as in-app events; nothing for the attribution result, a session start or a wave start. Every
/// event clears and refills the one value map it hands to the client. Texts use the invariant culture, so a rate
/// of 0.5 is "0.5" on every machine. The first-time flag is never sent. Main thread.
/// </summary>
public class AppsFlyerAnalyticsProvider : IAnalyticsService
{
    private const int CachedIds = 1024;

    private readonly Dictionary<string, string> _eventValues;
    private readonly string?[] _idTexts = new string?[CachedIds];
    private IAttributionClient? _client;

    /// <summary>A provider with an empty value map; the container makes it and then runs <see cref="Inject"/>.</summary>
    public AppsFlyerAnalyticsProvider()
    {
        _eventValues = new Dictionary<string, string>();
    }

    /// <summary>Run by the container when it builds the provider: takes the attribution client the events go to.</summary>
    public void Inject(IAttributionClient client) => _client = client ?? throw new ArgumentNullException(nameof(client));

    /// <inheritdoc/>
    public void OnAppUserInstall()
    {
        _eventValues.Clear();
        Send("AppUserInstall");
    }

    /// <summary>Sends nothing: the attribution result comes from this service itself.</summary>
    public void OnAppUserAttribution(string source, string campaign)
    {
    }

    /// <summary>Sends nothing.</summary>
    public void OnAppSessionStart()
    {
    }

    /// <inheritdoc/>
    public void OnGameLevelStart(int id, bool firstTime)
    {
        _eventValues.Clear();
        _eventValues.Add("af_level", IdText(id));
        Send("GameLevelStart");
    }

    /// <summary>Sends nothing.</summary>
    public void OnGameLevelStep(int id, int step, bool firstTime)
    {
    }

    /// <inheritdoc/>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime)
    {
        _eventValues.Clear();
        _eventValues.Add("af_level", IdText(id));
        _eventValues.Add("success", success ? "True" : "False");
        _eventValues.Add("completion", completionRate.ToString("G7", CultureInfo.InvariantCulture));
        Send("GameLevelCompleted");
    }

    /// <inheritdoc/>
    public void TrackCustomEvent(string eventName)
    {
        _eventValues.Clear();
        Send(eventName);
    }

    private void Send(string eventName) =>
        (_client ?? throw new InvalidOperationException("The attribution provider has no client: it was not injected."))
            .SendEvent(eventName, _eventValues, false, "");

    /// <summary>The id's decimal text, made once per stage level.</summary>
    private string IdText(int id)
    {
        if ((uint)id < CachedIds)
        {
            return _idTexts[id] ??= id.ToString(CultureInfo.InvariantCulture);
        }
        return id.ToString(CultureInfo.InvariantCulture);
    }
}
