using System.Collections.Generic;

namespace Korvane.Common;

/// <summary>The older provider contract, kept so the library is complete: nothing in the game binds or calls it.</summary>
public interface IAnalyticsProvider
{
    /// <summary>The provider's id.</summary>
    string Id { get; }

    /// <summary>Sets the player's gender.</summary>
    void SetGender(string gender);

    /// <summary>Sets the player's year of birth.</summary>
    void SetBirthYear(int age);

    /// <summary>A generic event.</summary>
    void LogEvent(string evt);

    /// <summary>A generic event with a text parameter.</summary>
    void LogEvent(string evt, string paramKey, string paramValue);

    /// <summary>A generic event with a number parameter.</summary>
    void LogEvent(string evt, string paramKey, float paramValue);

    /// <summary>A generic event with an integer parameter.</summary>
    void LogEvent(string evt, string paramKey, int paramValue);

    /// <summary>A generic event with a parameter of any kind.</summary>
    void LogEvent(string evt, string paramKey, object paramValue);

    /// <summary>A generic event with parameters.</summary>
    void LogEvent(string evt, Dictionary<string, object> parameters);

    /// <summary>A stage began.</summary>
    void LogStageStartedEvent(int level);

    /// <summary>A stage was finished with a score.</summary>
    void LogStageSuccededEvent(int level, float score);

    /// <summary>A stage was failed.</summary>
    void LogStageFailedEvent(int level);

    /// <summary>A change of the soft currency.</summary>
    void LogSoftCurrencyChange(int value, string type);

    /// <summary>An in-app purchase.</summary>
    void LogInAppPurchase(string productId, double price, string currancyCode, string receipt = "", string signature = "");

    /// <summary>The application gained or lost focus.</summary>
    void OnApplicationFocus(bool hasFocus);

    /// <summary>The application was paused or resumed.</summary>
    void OnApplicationPause(bool pauseStatus);
}
