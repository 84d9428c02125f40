using System;

namespace Korvane.Common;

/// <summary>What game code asks of advertising: whether one is ready, and showing one. Nothing binds it in this game.</summary>
public interface IAdService
{
    /// <summary>Whether an advertisement of the type can be shown now.</summary>
    bool IsAdReady(AdProvider.AdType type);

    /// <summary>Shows an interstitial advertisement; callback, when given, hears whether it completed. True when it was started.</summary>
    bool ShowInterstitial(Action<bool>? callback = null);

    /// <summary>Shows a rewarded advertisement at placement; callback, when given, hears whether the reward was earned. True when it was started.</summary>
    bool ShowRewardedAd(string placement, Action<bool>? callback = null);
}
