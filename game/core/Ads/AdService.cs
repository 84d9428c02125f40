using System;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The advertising service: asks the flow controller whether an advertisement is ready and has it show one; an
/// interstitial always goes to the placement "default". Nothing binds it in this game. Main thread.
/// </summary>
public class AdService : IAdService
{
    // PENDING: the injected field _contexts (Contexts, never read), once the contexts holder exists.

    [Inject]
    private IAdFlowController? _adFlowController;

    /// <inheritdoc/>
    public bool IsAdReady(AdProvider.AdType type) => FlowController.IsAdReady(type);

    /// <inheritdoc/>
    public bool ShowInterstitial(Action<bool>? callback = null) => FlowController.TriggerInterstitial("default", callback);

    /// <inheritdoc/>
    public bool ShowRewardedAd(string placement, Action<bool>? callback = null) => FlowController.RequestRewardedAd(placement, callback);

    private IAdFlowController FlowController =>
        _adFlowController ?? throw new InvalidOperationException("The advertising service has no flow controller: it was not injected.");
}
