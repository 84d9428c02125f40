using System;

namespace Korvane.Common;

/// <summary>Decides when advertisements are shown and relays their events; no class of this game implements it.</summary>
public interface IAdFlowController
{
    /// <summary>Subscribes to the start and the end (with whether it completed) of every advertisement.</summary>
    void SignToAdEvents(Action onAdStarted, Action<bool> onAdEnded);

    /// <summary>An advertisement ended.</summary>
    void AdEnded(string id, AdProvider.AdType type, AdProvider.AdStatus status, string placement);

    /// <summary>An advertisement started.</summary>
    void AdStarted(AdProvider.AdType type);

    /// <summary>An advertisement of the type became ready.</summary>
    void AdReady(AdProvider.AdType type);

    /// <summary>Whether an advertisement of the type can be shown now.</summary>
    bool IsAdReady(AdProvider.AdType adType);

    /// <summary>Shows a rewarded advertisement at placement; callback, when given, hears whether the reward was earned.</summary>
    bool RequestRewardedAd(string placement, Action<bool>? callback);

    /// <summary>A round ended with a score.</summary>
    void NotifyRoundFinished(int score = 0);

    /// <summary>Whether an interstitial belongs after this game over.</summary>
    bool ShouldDisplayGameOverInterstitial();

    /// <summary>Whether an interstitial belongs after the first game over.</summary>
    bool ShouldDisplayFirstGameOverInterstitial();

    /// <summary>Whether an interstitial belongs at start-up.</summary>
    bool ShouldDisplayStartupInterstitial();

    /// <summary>Shows an interstitial advertisement at adPlacement; callback, when given, hears whether it completed.</summary>
    bool TriggerInterstitial(string adPlacement, Action<bool>? callback);
}
