using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// The one object the game reports its analytics events to: each <c>Log…</c> event method hands the event to every
/// bound <see cref="IAnalyticsService"/>, first to last in binding order, synchronously, with the same arguments.
/// A provider that throws is logged with its type and operation, and the providers after it still get the event.
/// The generic, purchase, currency, pause and focus methods reach no provider. The providers belong to the
/// container, not to the service. Main thread.
/// </summary>
public class AnalyticsService
{
    private readonly List<IAnalyticsService> _providers;

    /// <summary>A service over every provider bound as <see cref="IAnalyticsService"/>, in binding order; the container passes the list.</summary>
    public AnalyticsService(List<IAnalyticsService> providers)
    {
        _providers = providers ?? throw new ArgumentNullException(nameof(providers));
    }

    /// <summary>Run once by the container after construction: reports the start and the device, both to no provider.</summary>
    public void Inject()
    {
        LogEvent(CommonEvents.START_ANALYTICS);
        // The operating system's name, never the machine's: the machine name identifies a person.
        LogEvent(CommonEvents.USER_DEVICE, "device", EngineRuntime.Current?.Device.OperatingSystem ?? string.Empty);
    }

    /// <summary>The first start of this installation: <see cref="IAnalyticsService.OnAppUserInstall"/> on every provider.</summary>
    public void LogAppUserInstallEvent() =>
        Forward(0, static (provider, _) => provider.OnAppUserInstall(), nameof(LogAppUserInstallEvent), nameof(IAnalyticsService.OnAppUserInstall));

    /// <summary>The attribution result: <see cref="IAnalyticsService.OnAppUserAttribution"/> on every provider.</summary>
    public void LogAppUserAttributionEvent(string source, string campaign) =>
        Forward((source, campaign), static (provider, a) => provider.OnAppUserAttribution(a.source, a.campaign), nameof(LogAppUserAttributionEvent), nameof(IAnalyticsService.OnAppUserAttribution));

    /// <summary>A start of the application: <see cref="IAnalyticsService.OnAppSessionStart"/> on every provider.</summary>
    public void LogAppSessionStartEvent() =>
        Forward(0, static (provider, _) => provider.OnAppSessionStart(), nameof(LogAppSessionStartEvent), nameof(IAnalyticsService.OnAppSessionStart));

    /// <summary>A stage began: <see cref="IAnalyticsService.OnGameLevelStart"/> on every provider.</summary>
    public void LogStageStartedEvent(int levelId, bool firstTime) =>
        Forward((levelId, firstTime), static (provider, a) => provider.OnGameLevelStart(a.levelId, a.firstTime), nameof(LogStageStartedEvent), nameof(IAnalyticsService.OnGameLevelStart));

    /// <summary>A wave of a stage began: <see cref="IAnalyticsService.OnGameLevelStep"/> on every provider.</summary>
    public void LogStageWaveStartedEvent(int levelId, int step, bool firstTime) =>
        Forward((levelId, step, firstTime), static (provider, a) => provider.OnGameLevelStep(a.levelId, a.step, a.firstTime), nameof(LogStageWaveStartedEvent), nameof(IAnalyticsService.OnGameLevelStep));

    /// <summary>A stage was finished: <see cref="IAnalyticsService.OnGameLevelCompleted"/> with success true on every provider.</summary>
    public void LogStageSuccededEvent(int levelId, float completionRate, bool firstTime) =>
        Forward((levelId, completionRate, firstTime), static (provider, a) => provider.OnGameLevelCompleted(a.levelId, true, a.completionRate, a.firstTime), nameof(LogStageSuccededEvent), nameof(IAnalyticsService.OnGameLevelCompleted));

    /// <summary>A stage was failed: <see cref="IAnalyticsService.OnGameLevelCompleted"/> with success false on every provider.</summary>
    public void LogStageFailedEvent(int levelId, float completionRate, bool firstTime) =>
        Forward((levelId, completionRate, firstTime), static (provider, a) => provider.OnGameLevelCompleted(a.levelId, false, a.completionRate, a.firstTime), nameof(LogStageFailedEvent), nameof(IAnalyticsService.OnGameLevelCompleted));

    /// <summary>A generic event; reaches no provider.</summary>
    public void LogEvent(string evt)
    {
    }

    /// <summary>A generic event with a text parameter; reaches no provider.</summary>
    public void LogEvent(string evt, string paramKey, string paramValue)
    {
    }

    /// <summary>A generic event with a number parameter; reaches no provider.</summary>
    public void LogEvent(string evt, string paramKey, float paramValue)
    {
    }

    /// <summary>A generic event with an integer parameter; reaches no provider.</summary>
    public void LogEvent(string evt, string paramKey, int paramValue)
    {
    }

    /// <summary>A generic event with a parameter of any kind; reaches no provider.</summary>
    public void LogEvent(string evt, string paramKey, object paramValue)
    {
    }

    /// <summary>A generic event with parameters; reaches no provider.</summary>
    public void LogEvent(string evt, Dictionary<string, object> parameters)
    {
    }

    /// <summary>An in-app purchase; reaches no provider.</summary>
    public void LogInAppPurchase(string productId, double price, string currencyCode, string receipt = "", string signature = "")
    {
    }

    /// <summary>A change of the soft currency; reaches no provider.</summary>
    public void LogSoftCurrencyChange(int changeValue, string type)
    {
    }

    /// <summary>The application gained or lost focus; reaches no provider.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused or resumed; reaches no provider.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
    }

    /// <summary>Calls call on every provider in order; a provider that throws is logged and the rest still get the event.</summary>
    private void Forward<TArguments>(TArguments arguments, Action<IAnalyticsService, TArguments> call, string method, string operation)
    {
        var providers = _providers;
        for (int i = 0; i < providers.Count; i++)
        {
            var provider = providers[i];
            try
            {
                call(provider, arguments);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "AnalyticsService." + method + ": provider " + provider.GetType().Name + "." + operation);
            }
        }
    }
}
