using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>An <see cref="IAnalyticsProvider"/> that does nothing; its id is "emptyProvider". Nothing binds it.</summary>
public class EmptyAnalyticsProvider : IAnalyticsProvider
{
    /// <inheritdoc/>
    public string Id => "emptyProvider";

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
