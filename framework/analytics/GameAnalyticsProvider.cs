using System.Collections.Generic;
using Engine.Analytics;

namespace Korvane.Common;

/// <summary>
/// An <see cref="IAnalyticsProvider"/> for the GameAnalytics service that only initialises its client; every other
/// operation does nothing. Its id is "GAnalytics". Nothing binds it.
/// </summary>
public class GameAnalyticsProvider : IAnalyticsProvider
{
    private readonly string _id;

#pragma warning disable CS0169 // The design carries the flag although nothing sets or reads it.
    private bool _initialized;
#pragma warning restore CS0169

    /// <summary>A provider with the id "GAnalytics".</summary>
    public GameAnalyticsProvider()
    {
        _id = "GAnalytics";
    }

    /// <inheritdoc/>
    public string Id => _id;

    /// <summary>Run by the container when it builds the provider: initialises the GameAnalytics client.</summary>
    public void Inject(IGameAnalyticsClient client) => client.Initialize();

    /// <inheritdoc/>
    public void SetGender(string gender)
    {
    }

    /// <inheritdoc/>
    public void SetBirthYear(int age)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt, string paramKey, string paramValue)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt, string paramKey, float paramValue)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt, string paramKey, int paramValue)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt, string paramKey, object paramValue)
    {
    }

    /// <inheritdoc/>
    public void LogEvent(string evt, Dictionary<string, object> parameters)
    {
    }

    /// <inheritdoc/>
    public void LogStageStartedEvent(int level)
    {
    }

    /// <inheritdoc/>
    public void LogStageSuccededEvent(int level, float score)
    {
    }

    /// <inheritdoc/>
    public void LogStageFailedEvent(int level)
    {
    }

    /// <inheritdoc/>
    public void LogSoftCurrencyChange(int value, string type)
    {
    }

    /// <inheritdoc/>
    public void LogInAppPurchase(string productId, double price, string currancyCode, string receipt = "", string signature = "")
    {
    }

    /// <inheritdoc/>
    public void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <inheritdoc/>
    public void OnApplicationPause(bool pauseStatus)
    {
    }
}
