using System;
using System.Threading;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// Base of a behaviour that shows the advertisements of one advertising network. Nothing in the game derives from
/// it except <see cref="EmptyAdProvider"/>, and nothing binds it. Main thread, except that handlers of
/// <see cref="NoMoreAds"/> may be added and removed from any thread.
/// </summary>
public abstract partial class AdProvider : Behaviour
{
    private Action<AdType, AdProvider>? _noMoreAds;

    /// <summary>The network's id, set in data.</summary>
    public string providerId = string.Empty;

    /// <summary>Raised with the ad type and this provider when the network has no more advertisements of that type; adding and removing handlers is safe from any thread.</summary>
    public event Action<AdType, AdProvider>? NoMoreAds
    {
        add
        {
            var current = _noMoreAds;
            while (true)
            {
                var seen = current;
                current = Interlocked.CompareExchange(ref _noMoreAds, (Action<AdType, AdProvider>?)Delegate.Combine(seen, value), seen);
                if (ReferenceEquals(current, seen))
                {
                    return;
                }
            }
        }
        remove
        {
            var current = _noMoreAds;
            while (true)
            {
                var seen = current;
                current = Interlocked.CompareExchange(ref _noMoreAds, (Action<AdType, AdProvider>?)Delegate.Remove(seen, value), seen);
                if (ReferenceEquals(current, seen))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Raised when a rewarded advertisement has loaded; nothing raises it.</summary>
    public BetterEvent OnRewardedVideoLoaded { get; } = new(10);

    /// <summary>False until <see cref="Initialize"/>.</summary>
    public bool IsInitialized { get; protected set; }

    /// <summary>"Provider {id}, not initialized" before <see cref="Initialize"/>; afterwards "Provider {id}, interstitial: {ready|not ready}, rewarded: {ready|not ready}".</summary>
    public override string ToString() => IsInitialized
        ? "Provider " + providerId + ", interstitial: " + Readiness(IsInterstitialReady()) + ", rewarded: " + Readiness(IsRewardedReady())
        : "Provider " + providerId + ", not initialized";

    /// <summary>Sets the provider up; the base marks it initialised.</summary>
    public virtual void Initialize() => IsInitialized = true;

    /// <summary>Whether the network offers advertisements of the type.</summary>
    public abstract bool IsSupported(AdType type);

    /// <summary>Whether an interstitial advertisement can be shown now.</summary>
    public abstract bool IsInterstitialReady();

    /// <summary>Whether a rewarded advertisement can be shown now.</summary>
    public abstract bool IsRewardedReady();

    /// <summary>Shows an interstitial advertisement at placement; callback, when given, hears whether it completed. True when it was started.</summary>
    public abstract bool ProvideInterstitial(string placement, Action<bool>? callback = null);

    /// <summary>Shows a rewarded advertisement at placement; callback, when given, hears whether the reward was earned. True when it was started.</summary>
    public abstract bool ProvideRewarded(string placement, Action<bool>? callback = null);

    /// <summary>Tells the <see cref="NoMoreAds"/> handlers, if any, that this provider has no more advertisements of the type; one that throws is logged and the others still hear it.</summary>
    protected void CallNoMoreAds(AdType type)
    {
        var handlers = _noMoreAds;
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AdType, AdProvider>)handler)(type, this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "AdProvider.NoMoreAds listener " + handler.Method.DeclaringType?.Name + "." + handler.Method.Name);
            }
        }
    }

    private static string Readiness(bool ready) => ready ? "ready" : "not ready";
}
